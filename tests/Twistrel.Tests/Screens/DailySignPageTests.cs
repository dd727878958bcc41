/*
 * Plays the daily sign-in dialog inside a launched game and checks its tiles, buttons, analytics
 * and sign state. Every test starts with OpenOn, which writes the player's record, launches and
 * gets the dialog opening; most then step until Settled before they tap or assert, while the
 * entrance test samples frame by frame. Look folds a tile into one tuple, so a day is compared in
 * a single assertion. Counts of analytics, pages or toasts are taken just before the action and
 * passed on as starting indexes, which keeps the launch's own output out of the checks.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The sign-in dialog's seven tiles, their entrance and today's flip, and its buttons, on a returning player's home.</summary>
public sealed class DailySignPageTests : HomeGameTest
{
    const string Buttons = "DailySignUI/Content/Bg/ContenLayout/BtnLayout/";
    /// <summary>
    /// Turns frame counts into seconds, so it has to equal the frame length of a launch without
    /// "--dt". The midnight test runs on 0.25 s frames and does not use it.
    /// </summary>
    const float Dt = 1f / 60f;

    static DailySignPage Page => UIManager.Instance.GetPage<DailySignPage>(UIType.DailySign)!;
    /// <summary>
    /// False too while the page does not exist, since null fails the pattern; that makes it usable
    /// as a StepUntil condition, where Page would throw.
    /// </summary>
    static bool Settled => UIManager.Instance.GetPage(UIType.DailySign) is BasePage { IsOpening: true, IsPlayingAnim: false };
    /// <summary>
    /// Days 1 to 6 are matched by number and any other value falls to the seventh tile, so a wrong
    /// day does not fail here.
    /// </summary>
    static DailyPanel Tile(int day) => day switch
    {
        1 => Page.UI.DailyPanel, 2 => Page.UI.DailyPanel2, 3 => Page.UI.DailyPanel3, 4 => Page.UI.DailyPanel4,
        5 => Page.UI.DailyPanel5, 6 => Page.UI.DailyPanel6, _ => Page.UI.DailyPanel7,
    };

    /// <summary>Which face a tile shows, whether its tick and rewards show, and how many reward icons.</summary>
    static (string Face, bool Tick, bool Rewards, int Icons) Look(int day)
    {
        var t = Tile(day);
        // The order decides: a tile whose finished and opening objects are both active reads
        // "taken".
        string face = t._finish!.ActiveSelf ? "taken" : t._opening!.ActiveSelf ? "today" : t._unOpen!.ActiveSelf ? "later" : "none";
        bool rewards = t._rewardItemParent!.SceneObject.ActiveSelf;
        // Icons keep their own active flag under a hidden parent, so they are counted only while
        // the parent shows; otherwise a taken day could report 2 instead of 0.
        return (face, t._finishIcon!.ActiveSelf, rewards, rewards ? t._signRewards.Count(r => r.SceneObject.ActiveSelf) : 0);
    }

    /// <summary>
    /// True needs the layout visible through its parents and both buttons switched on, so one
    /// hidden button is enough to make it false.
    /// </summary>
    static bool ButtonsShown => Page.UI.BtnLayout.SceneObject.ActiveInHierarchy && Page.UI.Claim.SceneObject.ActiveSelf && Page.UI.RewardBtn.SceneObject.ActiveSelf;

    /// <summary>
    /// Takes an index into Analytics, usually its Count before the action, and returns the params
    /// of the later events with that name. The documents are left undisposed because the returned
    /// elements read from them.
    /// </summary>
    List<JsonElement> Events(string name, int from = 0) => Game!.Analytics.Skip(from).Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).Select(e => e.GetProperty("params")).ToList();

    /// <summary>A returning player at the unlock level on that day; the dialog opens by itself on home.</summary>
    void OpenOn(int day, bool canSign = true, params string[] more)
    {
        // The record goes in before the launch, so the game starts up with that day and level.
        Record(level: 5, signDay: day, canSign: canSign);
        Launch(more);
        // A day that can be signed must bring the dialog up within 120 frames. One already taken
        // is opened by hand, and nothing waits for it here, so the caller steps until Settled.
        if (canSign) Assert.True(Game!.StepUntil(() => OpenPages().Contains("DailySign"), 120), "the sign-in did not open");
        else UIManager.Instance.OpenPage(UIType.DailySign);
    }

    [Fact]
    public void Day_four_enters_tile_by_tile_and_today_turns_face_up_during_its_flip()
    {
        OpenOn(4);
        // The last recorded opening is the zero point for the tile times below.
        int opened = Opened().Last(o => o.Page == "DailySign").Frame;
        var entered = new Dictionary<int, int>();
        int? flipped = null, faceUp = null;
        var todayFaces = new List<string>();
        // Watches 120 frames, two seconds at Dt. Sampling comes before Step, so the frame on which
        // OpenOn stopped is looked at as well.
        while (Game!.Frame < opened + 120)
        {
            for (int d = 1; d <= 7; d++)
                if (!entered.ContainsKey(d) && Tile(d)._animation!.IsPlayingClip(DailyPanel.EnterAnim)) entered[d] = Game.Frame;
            // Faces are collected from the tile's entrance on, so the first entry is what it shows
            // as it appears and the last what it ends on.
            if (entered.ContainsKey(4)) todayFaces.Add(Look(4).Face);
            if (flipped == null && Tile(4)._animation!.IsPlayingClip(DailyPanel.ReverseAnim)) flipped = Game.Frame;
            if (faceUp == null && entered.ContainsKey(4) && Look(4).Face == "today") faceUp = Game.Frame;
            Game.Step();
        }

        // Tile d starts d x 0.04 s after the refresh, within the frame that passes it.
        for (int d = 1; d <= 7; d++) Assert.InRange((entered[d] - opened) * Dt, d * 0.04f - 0.001f, d * 0.04f + Dt + 0.001f);
        // The clip lengths come from the tile itself, so a retimed clip moves the expected times
        // with it.
        float enter = Tile(4)._animation!.GetClip(DailyPanel.EnterAnim)!.Length, flip = Tile(4)._animation!.GetClip(DailyPanel.ReverseAnim)!.Length;
        // The flip follows the end of the entrance clip. The window is one frame wide, because a
        // clip can start only on a frame, plus a millisecond on both sides for float rounding.
        Assert.InRange((flipped!.Value - entered[4]) * Dt, enter - 0.001f, enter + Dt + 0.001f);
        // The face changes at 60% of the flip: with a 0.5 s clip that would be 0.3 s after the
        // flip begins.
        Assert.InRange((faceUp!.Value - entered[4]) * Dt, enter + 0.6f * flip - 0.001f, enter + 0.6f * flip + Dt + 0.001f);
        Assert.Equal("later", todayFaces[0]);
        Assert.Equal("today", todayFaces[^1]);

        Assert.All(new[] { 1, 2, 3 }, d => Assert.Equal(("taken", true, false, 0), Look(d)));
        Assert.Equal(("today", false, true, 2), Look(4));
        Assert.Equal(("later", false, true, 2), Look(5));
        // Day 6 gives one reward: the second icon is hidden.
        Assert.Equal(("later", false, true, 1), Look(6));
        Assert.Equal(("later", false, true, 2), Look(7));
        Assert.True(ButtonsShown);
        // Single fails on a second match as well as on none, so the double button reports its ad
        // position once per opening.
        var timing = Assert.Single(Events("ad_show_timing"), e => e.GetProperty("position").GetString() == "daily_reward_double");
        Assert.Equal(("reward", "reward"), (timing.GetProperty("placement").GetString(), timing.GetProperty("placement_type").GetString()));
        Assert.NotEqual("invalid_show_id", timing.GetProperty("ad_show_id").GetString());
    }

    [Fact]
    public void A_claim_closes_the_dialog_once_and_reopening_shows_the_day_taken_without_buttons()
    {
        OpenOn(4);
        Assert.True(Game!.StepUntil(() => Settled, 200));
        // Both marks are taken after the dialog has settled, so the events of its opening do not
        // count as results of the tap.
        int analytics = Game.Analytics.Count, mark = PageMark;
        Tap(Buttons + "Claim");
        Assert.True(Game.StepUntil(() => OpenPages(mark).Contains("RewardFly"), 200), "the reward page did not follow");

        var click = Assert.Single(Events("btn_click", analytics));
        Assert.Equal(("claim_btn", "daily_reward_dlg", "void"),
            (click.GetProperty("btn_name").GetString(), click.GetProperty("source").GetString(), click.GetProperty("timing").GetString()));
        // Sequence equality checks the order and the number too: the claim changes these two items
        // once, 1003 first.
        Assert.Equal(new[] { 1003, 1004 }, Changes(analytics).Where(c => c.Item2 == "daily_reward").Select(c => c.Item3));
        var pages = Game.TraceOf("page").Skip(mark).Select(t => t.Text).ToList();
        // The trace order shows that the dialog was cleared before the reward page was prepared.
        Assert.True(pages.IndexOf("DailySign OnClear") < pages.IndexOf("RewardFly OnPrepare"));

        UIManager.Instance.ClosePage(UIType.RewardFly);
        Game.Step(60);
        UIManager.Instance.OpenPage(UIType.DailySign);
        Assert.True(Game.StepUntil(() => Settled, 200));
        Assert.False(ButtonsShown);
        Assert.All(new[] { 1, 2, 3, 4 }, d => Assert.Equal(("taken", true, false, 0), Look(d)));
        // Counted from the mark before the claim, so reopening the dialog must not have granted
        // the item again.
        Assert.Single(Changes(analytics), c => c.Item2 == "daily_reward" && c.Item3 == 1003);
    }

    [Fact]
    public void The_double_without_network_shows_the_toast_and_the_dialog_keeps_its_buttons()
    {
        OpenOn(2);
        Assert.True(Game!.StepUntil(() => Settled, 200));
        // Cut after the dialog has settled, so the launch and the entrance run before the network
        // goes.
        NetworkReachability.IsReachable = false;
        int toasts = Game.TraceOf("toast").Count, analytics = Game.Analytics.Count;
        Tap(Buttons + "RewardBtn");
        Game.Step(60);
        Assert.Equal(new[] { "NetworkError" }, Game.TraceOf("toast").Skip(toasts).Select(t => t.Text));
        Assert.Equal("reward_ads_btn", Assert.Single(Events("btn_click", analytics)).GetProperty("btn_name").GetString());
        Assert.True(Settled);
        Assert.True(ButtonsShown);
        // The failed double must leave the day unsigned; otherwise the player would lose the
        // reward.
        Assert.True(SignDataManager.Instance.CanSign);
    }

    [Fact]
    public void Midnight_while_the_taken_day_is_open_brings_the_buttons_back()
    {
        // At 0.25 s a frame, a minute of game time takes 240 steps.
        OpenOn(3, canSign: false, "--dt", "0.25");
        Assert.True(Game!.StepUntil(() => Settled, 200));
        Assert.False(ButtonsShown);
        Game.JumpClock(TimeSpan.FromDays(1));
        // The test's own Clock moves by the same day as the game's, keeping the two in step.
        Clock = Clock.AddDays(1);
        // 244 frames of 0.25 s are 61 s, so something checked once a minute gets its turn.
        Game.Step(4 * 61);
        Assert.True(Settled);
        Assert.True(ButtonsShown);
        // The record held day 3 as taken; the new day advances it to 4 and makes it signable.
        Assert.Equal(4, SignDataManager.Instance.SignDay);
        Assert.Equal(("today", false, true, 2), Look(4));
    }

    [Fact]
    public void A_change_during_the_entrance_starts_it_over_and_the_old_flip_does_not_turn_the_taken_day()
    {
        OpenOn(4);
        Assert.True(Game!.StepUntil(() => Settled, 200));
        // A change redraws the tiles; the day is taken while today's tile waits for its flip.
        MessageCmd.SignStateChange.Dispatch();
        // 12 frames are 0.2 s. Today's tile starts at 4 x 0.04 = 0.16 s, so it has entered but not
        // flipped yet.
        Game.Step(12);
        CommonHandler.DoDirectSign(0, false);
        // Two seconds cover the whole entrance and flip, so a flip left over from the interrupted
        // run would have had time to turn the tile back to "today".
        Game.Step(120);
        Assert.Equal(("taken", true, false, 0), Look(4));
        Assert.False(ButtonsShown);
    }

    [Fact]
    public void Closing_sends_its_click_and_stops_every_tile()
    {
        OpenOn(5);
        Assert.True(Game!.StepUntil(() => Settled, 200));
        int analytics = Game.Analytics.Count;
        Tap("DailySignUI/Content/CloseBtn/Close");
        Game.Step(40);
        Assert.Equal("close_btn", Assert.Single(Events("btn_click", analytics)).GetProperty("btn_name").GetString());
        Assert.False(UIManager.Instance.GetPage(UIType.DailySign)!.IsOpening);
        // Checks the tiles' own flags, which a hidden parent would not change: closing has to
        // switch off the seven tiles themselves.
        Assert.All(Enumerable.Range(1, 7), d => Assert.False(Tile(d).SceneObject.ActiveSelf));
        Assert.True(SignDataManager.Instance.CanSign);
    }
}
