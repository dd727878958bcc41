/*
 * Runs effects inside a full game and checks where they hang, how long they last, what they draw
 * and play, and when they return to their pool. The usual path is to fill a PfxInfo, pass it to
 * PfxMgr through Show or CreatePfx, then step frames until a callback fires or the pool count
 * changes. PfxSpace converts between page nodes and board points, so positions can be compared in
 * board units although the effects sit on the canvas. PfxMgr and the sound system are reached
 * through static instances, so the game must be running first.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

public class GameEffectTests : EngineTest
{
    /// <summary>
    /// Steps the game until its setup is done, because the tests need the effect page and manager
    /// in place. The caller owns the harness and must dispose of it.
    /// </summary>
    static GameHarness RunningGame()
    {
        var game = new GameHarness();
        game.RunToSetupDone();
        return game;
    }

    [Fact]
    public void In_the_running_game_every_effect_and_timing_asset_loads_and_hangs_under_its_page()
    {
        using var game = RunningGame();
        var pfx = PfxMgr.Inst;
        var content = UIManager.Instance.GetPage<GamePfxPage>(UIType.GamePfx)!.UI.Content!;
        Assert.Same(content, UIManager.Instance.QueryTransform(UiPos.UiPfxPos));
        Assert.Same(content, pfx.UiParent);
        Assert.Same(pfx.PFxPlayPageGo.Transform, pfx.WorldParent);
        Assert.Equal("PfxPlayPage", pfx.PFxPlayPageGo.Name);

        foreach (var id in PfxDefine.InfoAssetPath.Keys) Assert.NotNull(pfx.GetInfoAsset(id));
        // Each effect is made twice, once for the screen and once for the world, because IsWorld
        // decides which of the two parents it gets. The effects are only created here and not
        // shown.
        foreach (var id in PfxDefine.PfxPath.Keys)
        {
            var screen = pfx.CreatePfx(new PfxInfo(id));
            var world = pfx.CreatePfx(new PfxInfo(id) { IsWorld = true });
            Assert.True(screen != null && world != null, $"effect {id}");
            Assert.Same(content, screen!.Transform.Parent);
            Assert.Same(pfx.PFxPlayPageGo.Transform, world!.Transform.Parent);
        }
        // A load or layout problem may only be logged, so the log is searched as well as the
        // returned objects.
        Assert.DoesNotContain(Logged, l => l.text.Contains("[AbstractPfxManager]") || l.text.Contains("[Layout]"));
    }

    [Fact]
    public void The_lift_sparkle_plays_for_its_second_and_goes_back_to_its_pool()
    {
        using var game = RunningGame();
        var holder = new SceneObject("Holder").Transform;
        var fx = PfxMgr.Inst.Show(new PfxInfo(211) { Parent = holder, OriginPos = new Vector3(1.5f, -2f, 0), Duration = 1f })!;
        Assert.Same(holder, fx.Transform.Parent);
        Assert.Equal(new Vector3(1.5f, -2f, 0), fx.Transform.Position);
        game.Step(30);
        // After 30 frames the effect must still be playing. The wait that follows allows 60 more
        // for it to end and be pooled.
        Assert.True(fx.SceneObject.ActiveInHierarchy);
        Assert.True(game.StepUntil(() => PfxMgr.Inst.PooledCount(211) == 1, 60));
        Assert.False(fx.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Logged, l => l.text.Contains("[AbstractPfxManager]") || l.text.Contains("[ClipPlayer]"));

        var again = PfxMgr.Inst.Show(new PfxInfo(211) { Parent = holder, SoringOrder = 50, Duration = 1f })!;
        // The pool hands back the same object, so the sorting order has to be applied afresh on
        // each Show. The check includes inactive renderers, which would otherwise be missed.
        Assert.Same(fx, again);
        Assert.All(again.SceneObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(50, r.SortingOrder));
    }

    /// <summary>
    /// Looked up on each use, so it works only once a game is running.
    /// </summary>
    static Transform Content => PfxMgr.Inst.UiParent!;

    /// <summary>A page node at a canvas position relative to the screen's centre.</summary>
    static RectTransform PageNode(Vector2 pos)
    {
        var o = RectTransform.CreateObject("Anchor", Content);
        var rt = (RectTransform)o.Transform;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// The first row gives 0.2 + 0.3 + 0.5 + 0 = 1.0, with the -1 counted as 0. In the last row the
    /// duration of -2 is dropped, leaving 0.1 + 0.4 = 0.5. The info names no timing asset, and both
    /// values of the second argument give the same total.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, 0.5f, -1f, 1.0f)]
    [InlineData(-1f, -1f, 0.5f, -1f, 0.5f)]
    [InlineData(0.1f, 0f, -2f, 0.4f, 0.5f)]
    public void The_total_time_adds_the_four_parts_after_raising_negatives_to_zero(float delay, float stay, float duration, float delayDestroy, float total)
    {
        using var game = RunningGame();
        var info = new PfxInfo(203) { DelayTime = delay, StayTime = stay, Duration = duration, DelayDestroy = delayDestroy };
        Assert.Equal(total, PfxMgr.Inst.GetTotalTime(info, true), 5);
        Assert.Equal(total, PfxMgr.Inst.GetTotalTime(info, false), 5);
    }

    [Fact]
    public void The_hard_stage_banner_keeps_the_callers_stay_and_lasts_its_asset_total()
    {
        using var game = RunningGame();
        var pfx = PfxMgr.Inst;
        // Sets no times of its own, so the total comes from the timing asset.
        var banner = new PfxInfo(203) { InfoAssetType = 202 };
        float total = pfx.GetTotalTime(banner, true);
        Assert.True(total > 1f);
        var flight = new PfxInfo(204) { InfoAssetType = 203, StayTime = 1.75f };
        pfx.MatchingInfo(ref flight);
        // Matching with the timing asset must leave alone a stay time that the caller has already
        // set.
        Assert.Equal(1.75f, flight.StayTime);
        var fx = (HardToastPfx)pfx.Show(banner)!;
        Assert.Equal("Hard stage ahead!", fx.TipText!.Content);
        double start = Time.ScaledTime;
        Assert.True(game.StepUntil(() => pfx.PooledCount(203) == 1, 400));
        // The pool count is looked at once per frame, so the end may be seen slightly late. The
        // upper bound leaves 0.05 s for that, and the lower one only rounding error.
        Assert.InRange(Time.ScaledTime - start, total - 0.001, total + 0.05);
    }

    [Fact]
    public void A_collected_screw_starts_on_its_screw_and_lands_with_its_sound_and_one_flash_at_the_counter()
    {
        using var game = RunningGame();
        var audio = new RecordingAudioBackend();
        AudioSystem.Backend = audio;
        var sound = SoundManager.Instance;
        sound.SwitchSound(true);
        sound.SetSoundVol(1f);
        // Plays the sound once by hand to learn which clip and pitch it gives. The recording is
        // then cleared, so Single() below can only find the sound made by the landing.
        sound.PlaySound(SoundIndex.GamePlayScrewReward, PitchLevel.Level5);
        var expected = audio.OneShots.Single();
        audio.Clear();
        game.Step(10);

        var pfx = PfxMgr.Inst;
        var counter = PageNode(new Vector2(-380, 820));
        var target = PfxSpace.BoardPoint(counter);
        // The icon hangs under the canvas, so its scale is divided by this factor in X and Y to be
        // drawn at the size the screw has on the board.
        var s = PfxSpace.BoardScale(UIManager.Instance.Root);
        var screw = new Vector3(1.2f, -0.8f, 0);
        int reached = 0;
        var info = new PfxInfo(204)
        {
            InfoAssetType = 203, OriginPos = screw, TargetPos = target, StayTime = 0.6f,
            arg1 = new ResPinPfxArg { Type = PinType.GearPin, Scale = new Vector3(1 / s.X, 1 / s.Y, s.Z), PullAnimDelayTime = 0.2f, GearRotation = 30 },
            OnFinish = _ => reached++,
        };
        // Created first and shown second, so the test holds the object before the flight starts.
        var fx = (ResPinPfxBehaviour)pfx.CreatePfx(info)!;
        pfx.Show(info, fx);
        Assert.Same(Content, fx.Transform.Parent);
        Assert.Equal(screw.X, fx.BoardPosition.X, 4);
        Assert.Equal(screw.Y, fx.BoardPosition.Y, 4);
        Assert.True(fx.GearGo!.ActiveSelf);
        // Drawn at the screw's board size: the head's screen width is its board width in pixels.
        float pixelsPerUnit = 1f / Camera.Main!.UnitsPerPixel;
        var head = fx.Icon!;
        // The head is 0.46 board units wide, so its width on screen must be 0.46 times the pixels
        // per unit.
        Assert.Equal(0.46f * pixelsPerUnit, head.Bounds.Width, 1);

        Assert.True(game.StepUntil(() => reached == 1, 300));
        Assert.Equal(target.X, fx.BoardPosition.X, 3);
        Assert.Equal(target.Y, fx.BoardPosition.Y, 3);
        var played = audio.OneShots.Single();
        Assert.Equal(expected.Clip, played.Clip);
        Assert.Equal(expected.Pitch, played.Pitch);
        // Only flashes directly under the effect page count, and there must be exactly one, with
        // the sprite of the screw that landed.
        var flashes = Scene.FindAll<FlyTargetPfx>().Where(f => f.Transform.Parent == Content).ToList();
        var flash = Assert.Single(flashes);
        Assert.Same(head.Sprite, flash.Icon!.Sprite);
        Assert.Equal(target.X, flash.BoardPosition.X, 3);
        Assert.Equal(target.Y, flash.BoardPosition.Y, 3);
        game.Step(5);
        // Finishing the flight does not pool this effect: five frames after landing it is still
        // out, and it goes back only when RecyclePfx is called.
        Assert.Equal(0, pfx.PooledCount(204));
        pfx.RecyclePfx(info, fx, true);
        Assert.Equal(1, pfx.PooledCount(204));
    }

    /// <summary>
    /// The item decides which of two labels is shown, and the other is hidden. Item 2001 is counted
    /// in time, so 30 becomes "+30m", while item 4 gives a plain "+30".
    /// </summary>
    [Theory]
    [InlineData(4, 30, "+30", false)]
    [InlineData(2001, 30, "+30m", true)]
    [InlineData(1003, 2, "+2", false)]
    public void A_reward_without_a_landing_place_shows_its_icon_and_amount(int item, int amount, string shown, bool timed)
    {
        using var game = RunningGame();
        var data = PfxDataFactory.Pop<SimpleRewardPfxData>();
        data.RewardId = item;
        data.RewardNum = amount;
        data.StartScale = new Vector3(0.8f, 0.8f, 1);
        var fx = (NoTargetRewardFlyPfx)PfxMgr.Inst.Show(new PfxInfo(207) { Duration = 0.67f, arg1 = data })!;
        Assert.Equal(timed, fx.AddTime!.ActiveSelf);
        Assert.Equal(!timed, fx.AddNum!.SceneObject.ActiveSelf);
        Assert.Equal(shown, timed ? fx.AddTimeText!.Content : fx.AddNum.Content);
        Assert.Equal(Tables.Inst.TbItem.Get(item).Icon, fx.Icon!.Sprite!.Name);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), fx.Transform.LocalScale);
    }

    /// <summary>
    /// The border is x = 0, which still belongs to the flipped hand: 0 flips and 0.01 does not. The
    /// hint's root lands on the given x in either case.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1.5f, true)]
    [InlineData(0.01f, false)]
    [InlineData(2f, false)]
    public void The_round_hint_shows_the_flipped_hand_unless_its_point_is_right_of_the_board_centre(float x, bool flipped)
    {
        using var game = RunningGame();
        var fx = (GuideClickRoundBoardPfx)PfxMgr.Inst.CreatePfx(new PfxInfo(212))!;
        fx.SetHandPos(new Vector3(x, 3f, 0));
        Assert.Equal(flipped, fx.HandFlipGo!.ActiveSelf);
        Assert.Equal(!flipped, fx.HandGo!.ActiveSelf);
        Assert.Equal(x, PfxSpace.BoardPoint(fx.RootTrans!).X, 3);
    }

    /// <summary>
    /// A canvas x left of the screen's centre must become a negative board x, or the wrong hand
    /// would show. The ring is then compared with the button in canvas positions, which checks the
    /// conversion there and back.
    /// </summary>
    [Theory]
    [InlineData(-300f, true)]
    [InlineData(300f, false)]
    public void A_page_anchor_read_through_the_helper_places_the_round_hint_on_it(float canvasX, bool flipped)
    {
        using var game = RunningGame();
        var button = PageNode(new Vector2(canvasX, -700));
        var fx = (GuideClickRoundBoardPfx)PfxMgr.Inst.CreatePfx(new PfxInfo(212))!;
        fx.SetHandPos(PfxSpace.BoardPoint(button));
        Assert.Equal(flipped, fx.HandFlipGo!.ActiveSelf);
        var ring = fx.RootTrans!.Position;
        Assert.Equal(button.Position.X, ring.X, 2);
        Assert.Equal(button.Position.Y, ring.Y, 2);
        int clicks = 0;
        fx.SetBtnClickListener(() => clicks++);
        fx.TargetBtn!.OnClick.Invoke();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_reward_flight_trails_its_icon_to_the_landing_place_and_lands_with_its_sound_and_a_flash()
    {
        using var game = RunningGame();
        var audio = new RecordingAudioBackend();
        AudioSystem.Backend = audio;
        SoundManager.Instance!.SwitchSound(true);
        SoundManager.Instance.SetSoundVol(1f);
        var from = PfxSpace.BoardPoint(PageNode(new Vector2(0, -500)));
        var to = PfxSpace.BoardPoint(PageNode(new Vector2(380, 830)));
        var data = PfxDataFactory.Pop<SimpleRewardPfxData>();
        data.RewardId = 3;
        data.RewardNum = 20;
        int landed = 0;
        var fx = (SimpleRewardFlyPfx)PfxMgr.Inst!.Show(new PfxInfo(208) { InfoAssetType = 207, Duration = 0.5f, OriginPos = from, TargetPos = to, arg1 = data, OnFinish = _ => landed++ })!;
        Assert.Equal("icon_gold_screw", fx._icon!.Sprite!.Name);
        // The trail starts switched off and must be on within ten frames, with more than one point
        // so that there is a line to draw.
        Assert.False(fx._trailRenderer!.Enabled);
        game.Step(10);
        Assert.True(fx._trailRenderer.Enabled);
        Assert.True(fx._trailRenderer.PositionCount > 1);
        Assert.True(game.StepUntil(() => landed == 1, 60));
        var shot = audio.OneShots.Single();
        Assert.Equal(Tables.Inst.TbSound.Get((int)SoundIndex.CommonReward).Clip, shot.Clip);
        // Searches the whole scene and not just the effect page, so a second flash under any
        // parent would fail the test.
        var flash = Assert.Single(Scene.FindAll<FlyTargetPfx>());
        Assert.Same(fx._icon.Sprite, flash.Icon!.Sprite);
        Assert.Equal(to.X, flash.BoardPosition.X, 3);
        Assert.Equal(to.Y, flash.BoardPosition.Y, 3);
    }

    [Fact]
    public void The_board_hint_shows_only_the_tips_it_is_given_and_the_tools_stand_in_front_of_the_board()
    {
        using var game = RunningGame();
        var pfx = PfxMgr.Inst!;
        var info = new PfxInfo(210) { Duration = 2f };
        var hint = (GuideClickBoardPfx)pfx.CreatePfx(info)!;
        pfx.Show(info, hint);
        // Both tips stay hidden until SetText is called, even though the hint is already shown.
        Assert.False(hint.TopText!.SceneObject.ActiveSelf || hint.BottomText!.SceneObject.ActiveSelf);
        hint.SetText("Tap the screw", null);
        hint.SetHandPos(new Vector3(-1.5f, 2f, 0));
        Assert.True(hint.TopText.SceneObject.ActiveSelf);
        Assert.Equal("Tap the screw", hint.TopText.Content);
        Assert.False(hint.BottomText!.SceneObject.ActiveSelf);
        // Passing null hides the tip and also empties its text.
        Assert.Equal("", hint.BottomText.Content);
        var hand = PfxSpace.BoardPoint(hint.HandAnchorTrans!);
        Assert.Equal(-1.5f, hand.X, 3);
        Assert.Equal(2f, hand.Y, 3);

        var hammer = pfx.Show(new PfxInfo(213) { IsWorld = true, OriginPos = new Vector3(1, 1, 0), TargetPos = new Vector3(1, 1, 0), Duration = 1.7f })!;
        // The z of 0 in OriginPos is not kept: the tool takes its own default depth, while x and y
        // come from the caller.
        Assert.Equal(new Vector3(1, 1, BoosterItemUsePfx.DefaultPosZ), hammer.Transform.Position);
    }
}
