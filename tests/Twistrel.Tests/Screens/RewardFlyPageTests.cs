/*
 * Plays the reward page over a level or over the home page and checks when things happen, in
 * seconds counted from the claim. A test starts the game with OverLevel or OverHome, builds the
 * page's argument with Arg, and usually lets OpenAndClaim press the panel. Watch then steps the
 * game and fills a Timeline with the frames at which effects start, counters refresh, the claim is
 * taken and the page closes. Watch has to follow the tap directly, because the claim is taken
 * during its frames and the other times are measured from it.
 */
using System.Numerics;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>
/// The reward page on a fixed frame clock (0.05 s a frame): the claim, which rewards float up and which fly
/// to the home page's counters, when the counters refresh and when the page closes. Times are counted from
/// the frame the claim is taken (the button answers 0.1 s after the press).
/// </summary>
public sealed class RewardFlyPageTests : HomeGameTest
{
    /// <summary>
    /// Must equal the --dt value given to the game in OverLevel and OverHome, or the conversion
    /// from frames to seconds is wrong.
    /// </summary>
    const float Dt = 0.05f;
    const string Panel = "RewardFlyUI/Content/PanelGroup";

    static RewardFlyPage Page => UIManager.Instance.GetPage<RewardFlyPage>(UIType.RewardFly)!;

    static RewardFlyPageArg Arg(params (int Id, int Num)[] rewards)
    {
        // Ids and Nums are parallel lists, so an id and its amount share an index. Called without
        // rewards, this gives two empty lists.
        var info = new RewardInfo(RewardType.Shop);
        foreach (var (id, num) in rewards) { info.Ids.Add(id); info.Nums.Add(num); }
        return new RewardFlyPageArg { FlyRewardData = new FlyRewardData { RewardInfo = info } };
    }

    GameHarness OverLevel()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        Game = new GameHarness("--level", "1", "--dt", "0.05", "--screen", "540x960", "--clock", "2025-03-10T12:00:00", "--data-dir", Dir);
        Game.RunToPlayIdle();
        return Game;
    }

    GameHarness OverHome()
    {
        // The progress is recorded before the launch so that the game starts with it. The ten
        // frames after the launch let the home page open, and the lookup below relies on that page
        // being there.
        Record(level: 3);
        Launch("--dt", "0.05", "--screen", "540x960");
        Game!.Step(10);
        // The home page's counters are the landing places; where they are not registered, stand-in nodes on it are.
        var home = ((BasePage)UIManager.Instance.GetPage(UIType.GameMain)!).BaseUI!.Transform;
        foreach (var (kind, at) in new[] { (FlyPos.Pin, new Vector2(300, 800)), (FlyPos.GoldPin, new Vector2(-300, 800)), (FlyPos.Heart, new Vector2(0, 800)), (FlyPos.Item, new Vector2(0, -700)) })
        {
            // A counter the page has registered itself is kept as the target; a node is added just
            // for the kinds that have none.
            if (FlyPfxManager.Instance.QueryTransform(kind) != null) continue;
            var node = RectTransform.CreateObject("Target" + kind, home);
            ((RectTransform)node.Transform).AnchoredPosition = at;
            FlyPfxManager.Instance.AddTransform(kind, FlyPage.MainPage, node.Transform);
        }
        return Game;
    }

    void OpenAndClaim(RewardFlyPageArg arg)
    {
        UIManager.Instance.OpenPage(UIType.RewardFly, arg);
        // A tap is ignored until the page allows the claim, so this waits up to 60 frames for it.
        // The tap is answered two frames later, which falls inside the Watch that follows.
        Assert.True(Game!.StepUntil(() => Page.CanTap, 60), "the claim was never allowed");
        Game.Input.Tap(UiTree.Dump().RequireEnd(Panel).Pos);
    }

    sealed class Timeline
    {
        /// <summary>
        /// Frames are absolute game frames, and -1 means the event has not been seen. T holds good
        /// only once the claim is known: with a claim at frame 100, frame 113 gives 13 × 0.05 =
        /// 0.65 s.
        /// </summary>
        public int ClaimFrame = -1;
        public readonly List<int> Shown207 = new(), Shown208 = new(), Refreshes = new();
        public readonly List<Vector2> Flashes = new();
        public int CloseFrame = -1;
        public float T(int frame) => (frame - ClaimFrame) * Dt;
    }

    /// <summary>Steps frame by frame, noting effect starts, counter refreshes, the claim and the close.</summary>
    Timeline Watch(int frames)
    {
        var line = new Timeline();
        // Entries already in the trace are skipped, so an earlier claim or close is not taken for
        // this one.
        int trace = Game!.Trace.Count;
        void OnRefresh(float _) => line.Refreshes.Add(Game.Frame);
        MessageCmd.UpdatePinNum.Add(OnRefresh);
        var seen = new HashSet<PfxBehaviour>();
        for (int k = 0; k < frames; k++)
        {
            Game.Step();
            foreach (var fx in Scene.FindAll<PfxBehaviour>())
            {
                // An effect is noted in the first frame it is found active. The set keeps it from
                // being counted again in the frames that follow.
                if (!fx.SceneObject.ActiveInHierarchy || !seen.Add(fx)) continue;
                if (fx is NoTargetRewardFlyPfx) line.Shown207.Add(Game.Frame);
                else if (fx is SimpleRewardFlyPfx) line.Shown208.Add(Game.Frame);
                else if (fx is FlyTargetPfx flash) line.Flashes.Add(flash.BoardPosition);
            }
            // Forgetting effects that have gone inactive lets the same object count as a new start
            // if it is activated again.
            seen.RemoveWhere(fx => !fx.SceneObject.ActiveInHierarchy);
            foreach (var (frame, kind, text) in Game.Trace.Skip(trace))
            {
                if (kind != "page") continue;
                if (text == "RewardFly claim") line.ClaimFrame = frame;
                if (text == "RewardFly out-animation") line.CloseFrame = frame;
            }
            trace = Game.Trace.Count;
        }
        // The message outlives this call, so a handler left on it would go on adding frames to a
        // finished timeline.
        MessageCmd.UpdatePinNum.Remove(OnRefresh);
        Assert.True(line.ClaimFrame >= 0, "the claim was not taken");
        return line;
    }

    /// <summary>
    /// Events land on whole frames, so one frame of difference is allowed, plus a little for float
    /// rounding. An expected 0.67 s accepts 0.65 s as well as 0.70 s.
    /// </summary>
    static void Near(float expected, float actual, string what) =>
        Assert.True(Math.Abs(expected - actual) <= Dt + 1e-4f, $"{what}: expected {expected:0.00} s, got {actual:0.00} s");

    /// <summary>
    /// Gives source and timing of the latest reward dialog event, joined by a space, or null when
    /// none was logged.
    /// </summary>
    string? DlgShowSource() => Game!.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == "dlg_show" && e.GetProperty("params").GetProperty("dlg_name").GetString() == "reward_dlg")
        .Select(e => e.GetProperty("params").GetProperty("source").GetString() + " " + e.GetProperty("params").GetProperty("timing").GetString())
        .LastOrDefault();

    [Fact]
    public void Over_the_level_every_reward_floats_up_in_turn_refreshing_the_counters_and_the_page_closes_after_them()
    {
        OverLevel();
        OpenAndClaim(Arg((4, 200), (3, 10), (1003, 1), (2001, 150)));
        Assert.Equal("game_scr auto", DlgShowSource());
        var line = Watch(45);

        Assert.Empty(line.Shown208);
        Assert.Equal(4, line.Shown207.Count);
        // Rewards start 0.15 s apart and refresh the counters 0.67 s after their own start, the
        // last at about 1.12 s. The close follows from the count: 4 × 0.15 + 0.5 = 1.1 s.
        float[] starts = { 0f, 0.15f, 0.3f, 0.45f };
        for (int i = 0; i < 4; i++)
        {
            Near(starts[i], line.T(line.Shown207[i]), $"float {i}");
            Near(starts[i] + 0.67f, line.T(line.Refreshes[i]), $"refresh {i}");
        }
        Assert.Equal(4, line.Refreshes.Count);
        Near(1.1f, line.T(line.CloseFrame), "close");
        Assert.DoesNotContain(Page.Icons, t => !t.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The columns are the rewards, the expected flights, the expected floats and the time of the
    /// single refresh after the claim.
    /// </summary>
    public static TheoryData<(int Id, int Num)[], int, int, float> HomeFlights => new()
    {
        // Screws and a booster fly together; only the last one's landing refreshes the counters.
        { new[] { (4, 200), (1003, 1) }, 2, 0, 0.5f },
        { new[] { (4, 200) }, 1, 0, 0.5f },
        // A free heart has no counter to fly to: it floats up in place, home page or not.
        { new[] { (2, 1) }, 0, 1, 0.67f },
    };

    [Theory]
    [MemberData(nameof(HomeFlights))]
    public void Over_home_rewards_fly_to_their_counters_and_a_free_heart_floats(
        (int Id, int Num)[] rewards, int flights, int floats, float refreshAt)
    {
        OverHome();
        OpenAndClaim(Arg(rewards));
        Assert.Equal("main_scr auto", DlgShowSource());
        // Targets are worked out before the frames run, in the board coordinates that the landing
        // flashes report. Rewards without a target, such as the free heart, drop out here.
        var targets = rewards.Select(r => RewardFlyPage.TargetOf(r.Id)).Where(p => p != FlyPos.None)
            .Select(p => PfxSpace.BoardPoint(FlyPfxManager.Instance.QueryTransform(p)!)).ToList();
        var line = Watch(40);

        Assert.Equal(flights, line.Shown208.Count);
        // Flights start together at the claim, unlike floats over a level, which follow one
        // another.
        Assert.All(line.Shown208, f => Near(0f, line.T(f), "flight start"));
        Assert.Equal(floats, line.Shown207.Count);
        Near(refreshAt, line.T(Assert.Single(line.Refreshes)), "refresh");
        foreach (var t in targets)
            Assert.Contains(line.Flashes, f => Vector2.Distance(f, new Vector2(t.X, t.Y)) < 1e-3f);
        // The close still depends on the number of rewards: one gives 0.15 + 0.5 = 0.65 s, two
        // give 0.8 s.
        Near(rewards.Length * 0.15f + 0.5f, line.T(line.CloseFrame), "close");
    }

    [Fact]
    public void Forced_floating_flies_nothing_even_over_home()
    {
        OverHome();
        var arg = Arg((4, 200), (3, 5));
        // The flag outweighs the counters: reward 4 flies over home in the flights above, but
        // floats here.
        arg.FlyRewardData.ForceFloat = true;
        OpenAndClaim(arg);
        var line = Watch(30);
        Assert.Empty(line.Shown208);
        Assert.Equal(2, line.Shown207.Count);
    }

    [Fact]
    public void A_tap_before_the_claim_is_allowed_and_a_second_tap_change_nothing()
    {
        OverLevel();
        int taps = 0;
        var arg = Arg((4, 200));
        arg.FlyRewardData.TapCallBack = () => taps++;
        UIManager.Instance.OpenPage(UIType.RewardFly, arg);
        Game!.Step();
        // This tap comes one frame after opening. The four frames that follow are 0.2 s, longer
        // than the button's answer time, so a claim would have shown up by then.
        Game.Input.Tap(UiTree.Dump().RequireEnd(Panel).Pos);
        Game.Step(4);
        Assert.False(Page.CanTap);
        Assert.Equal(0, taps);
        Assert.DoesNotContain(Game.TraceOf("page"), t => t.Text == "RewardFly claim");
        Assert.True(Game.StepUntil(() => Page.CanTap, 30));

        Game.Input.Tap(UiTree.Dump().RequireEnd(Panel).Pos);
        Game.Step(4);
        // The first tap was answered within the four frames before, so this one reaches a page
        // whose claim is already taken.
        Game.Input.Tap(UiTree.Dump().RequireEnd(Panel).Pos);
        Game.Step(30);
        Assert.Equal(1, taps);
        Assert.Single(Game.TraceOf("page"), t => t.Text == "RewardFly claim");
    }

    /// <summary>
    /// The wait is the larger of the delay and 0.1 s: 0 and 0.05 are raised to 0.1, while 1 stays
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(1f, 1f)]
    public void The_callback_runs_its_delay_after_the_claim_and_never_sooner_than_a_tenth_of_a_second(float delay, float after)
    {
        OverLevel();
        int calledAt = -1;
        var arg = Arg((4, 200));
        arg.FlyRewardData.Delay = delay;
        arg.FlyRewardData.CallBack = () => calledAt = Game!.Frame;
        OpenAndClaim(arg);
        var line = Watch(30);
        Assert.True(calledAt >= 0, "the callback did not run");
        Near(after, line.T(calledAt), "callback");
    }

    [Fact]
    public void An_empty_list_closes_the_page_at_the_claim()
    {
        OverLevel();
        bool cleared = false;
        var arg = Arg();
        arg.ClearPfx = () => cleared = true;
        OpenAndClaim(arg);
        // ClearPfx has run before Watch steps on to the claim, so it does not wait for the rewards
        // to be taken.
        Assert.True(cleared);
        var line = Watch(15);
        // With no rewards there is nothing to wait for, so the close falls in the very frame of
        // the claim, and no effect or refresh is seen.
        Assert.Equal(line.ClaimFrame, line.CloseFrame);
        Assert.Empty(line.Shown207.Concat(line.Shown208));
        Assert.Empty(line.Refreshes);
    }
}
