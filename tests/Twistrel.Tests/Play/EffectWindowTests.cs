/*
 * Runs the real game in a window, plays a banner, an item mask, three screw flights and two reward
 * flights over a stage, and checks one screenshot for them. The Scenario component acts by frame
 * number: it prepares the stage and icons, starts the effects at ShowAt and notes the moving
 * points at ShotAt. After the run the test counts pixels of the expected colours around the points
 * in Seen. The frame of the notes and that of the screenshot must stay the same, or the points no
 * longer match the picture.
 */
using System.Numerics;
using Twistrel.Desktop;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

[Trait("Category", "Window")]
public class EffectWindowTests : EngineTest
{
    const int ShowAt = 420, ShotAt = ShowAt + 40;

    sealed class Scenario : Component
    {
        /// <summary>
        /// Screen points by name, filled during the run and read by the test once the host has
        /// returned.
        /// </summary>
        public readonly Dictionary<string, Vector2> Seen = new();
        readonly List<ResPinPfxBehaviour> _flights = new();
        SimpleRewardFlyPfx? _reward;
        RectTransform? _counter, _source, _gold;

        /// <summary>
        /// Places a 110-unit icon under the effects' UI parent as an end point for a flight.
        /// Positions are canvas units from the centre, not pixels: 380 to the side would lie
        /// outside a window 540 pixels wide.
        /// </summary>
        static RectTransform Icon(string name, string sprite, Vector2 pos)
        {
            var o = RectTransform.CreateObject(name, PfxMgr.Inst.UiParent);
            var rt = (RectTransform)o.Transform;
            rt.AnchoredPosition = pos;
            rt.SizeDelta = new Vector2(110, 110);
            var image = o.AddComponent<Image>();
            ResManager.LoadSpriteFromPool("Atlas/Common", image, sprite, false);
            return rt;
        }

        static Vector2 OnScreen(Vector3 board) => Camera.Main!.WorldToScreenPoint(new Vector2(board.X, board.Y));

        protected override void Update()
        {
            int f = Time.FrameCount;
            // One frame ahead of the effects, so that the stage and the icons exist before their
            // positions are read.
            if (f == ShowAt - 1)
            {
                // A missing manager gives null, which also fails the comparison with true.
                Assert.True(Singleton<GameManager>.OrNone?.HasInit == true, "set-up not done before the effects");
                if (Twistrel.Game.UI.Screens.Loading.CanClose()) Twistrel.Game.UI.Screens.Loading.Instance.Close();
                var grid = GridView.Instance;
                // A stage that the game has already started is kept; the first easy level is
                // loaded only onto an empty board.
                if (!grid.Pins.Any(p => p != null))
                    grid.StartGame(LevelDataMgr.Instance.GetGridStoreData(LevelDataMgr.Instance.GetConfigResId(1, Twistrel.Game.Play.LevelType.Easy)));
                _counter = Icon("ScrewCounter", "icon_screw", new Vector2(-380, 830));
                _gold = Icon("GoldCounter", "icon_gold_screw", new Vector2(380, 830));
                _source = Icon("RewardIcon", "icon_gold_screw", new Vector2(0, -560));
            }
            if (f == ShowAt)
            {
                var pfx = PfxMgr.Inst;
                pfx.Show(new PfxInfo(203) { InfoAssetType = 202 });
                var mask = new PfxInfo(206) { InfoAssetType = 205 };
                // The mask is not passed to Show: it is created, switched on and given its text by
                // hand.
                var maskFx = (ItemMaskPfxBehaviour)pfx.CreatePfx(mask)!;
                maskFx.SceneObject.SetActive(true);
                maskFx.Init(LocaleManager.Translate("33"));

                var target = PfxSpace.BoardPoint(_counter!);
                // The scale of the UI root on the board. The flights get 1/X and 1/Y of it, which
                // cancels it out: a scale of 0.5 would be answered with 2.
                var s = PfxSpace.BoardScale(UIManager.Instance.Root);
                // The first waits on its screw, the second has landed, the third is on its way.
                var pins = GridView.Instance.Pins.Where(p => p != null).ToList();
                // The last screw is used twice, so the second and third flights share one path and
                // differ only in their stay and pull delay.
                var screws = new[] { pins[0], pins[^1], pins[^1] };
                float[] stay = { 5f, 0.01f, 0.25f };
                for (int k = 0; k < screws.Length; k++)
                {
                    var info = new PfxInfo(204)
                    {
                        InfoAssetType = 203, OriginPos = screws[k]!.Transform.Position, TargetPos = target, StayTime = stay[k],
                        arg1 = new ResPinPfxArg { Type = (PinType)screws[k]!.Type, Scale = new Vector3(1 / s.X, 1 / s.Y, s.Z), PullAnimDelayTime = 0.1f * k, GearRotation = screws[k]!.GetGearRotation() },
                    };
                    // Created by hand and then shown, so the instance stays with this component
                    // and its position can still be read at ShotAt.
                    var fx = (ResPinPfxBehaviour)pfx.CreatePfx(info)!;
                    pfx.Show(info, fx);
                    _flights.Add(fx);
                    Seen["screw" + k] = OnScreen(screws[k]!.Transform.Position);
                }
                // Called after positions, types and gear rotations have been taken from the pins,
                // so the flights do not depend on what the reload changes.
                GridView.Instance.ReloadPins();
                Seen["counter"] = OnScreen(target);
                Reward(0.5f);
            }
            // This flight is 20 frames old in the picture and is caught on its way; the one
            // started at ShowAt is 40 frames old and supplies the flash at the icon.
            if (f == ShowAt + 20) _reward = Reward(0.5f);
            // Points that move are noted in the very frame of the screenshot.
            if (f == ShotAt)
            {
                Seen["midflight"] = OnScreen(new Vector3(_flights[2].BoardPosition, 0));
                Seen["reward"] = OnScreen(new Vector3(_reward!.BoardPosition, 0));
                Seen["source"] = OnScreen(PfxSpace.BoardPoint(_source!));
                Seen["gold"] = OnScreen(PfxSpace.BoardPoint(_gold!));
            }
        }

        SimpleRewardFlyPfx Reward(float duration)
        {
            var data = PfxDataFactory.Pop<SimpleRewardPfxData>();
            data.RewardId = 3;
            data.RewardNum = 10;
            return (SimpleRewardFlyPfx)PfxMgr.Inst.Show(new PfxInfo(208)
            {
                InfoAssetType = 207, Duration = duration, arg1 = data,
                OriginPos = PfxSpace.BoardPoint(_source!), TargetPos = PfxSpace.BoardPoint(_gold!),
            })!;
        }
    }

    [WindowFact]
    public void The_banner_mask_screw_flights_and_a_reward_flight_show_over_a_stage()
    {
        var dir = TempDir("effects-window");
        var file = Path.Combine(AppContext.BaseDirectory, "screens", "effects-en.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var script = Path.Combine(dir, "wait.txt");
        // The script waits until frame 465, past the limit of 462 frames, so it does not finish
        // before the run does.
        File.WriteAllText(script, $"wait {ShotAt + 5}\n");
        var opts = RunOptions.Parse(new[] { "--frames", (ShotAt + 2).ToString(), "--screen", "540x960", "--lang", "en", "--script", script,
            "--screenshot", file, "--at-frame", ShotAt.ToString(), "--data-dir", Path.Combine(dir, "data") });
        Scenario? scenario = null;
        new DesktopHost(opts, o =>
        {
            // The game is installed first, because the scenario uses its managers. The variable is
            // set inside this callback and is read only after Run has returned.
            GameEntry.Install(o);
            scenario = new SceneObject("EffectScenario").AddComponent<Scenario>();
        }).Run();

        var shot = new PageCheck.Shot(0, 0, Array.Empty<byte>());
        var (w, h, px) = PngCodec.Decode(File.ReadAllBytes(file));
        shot = new PageCheck.Shot(w, h, px);
        var seen = scenario!.Seen;
        static bool Red(Color32 c) => c.R > 170 && c.G < 120 && c.B < 120;
        // Tells steel from gold by blue against red: (150, 155, 160) passes, while (220, 180, 60)
        // fails because 60 is below 208.
        static bool Steel(Color32 c) => c.B >= c.R - 12 && c.R > 120;
        static bool Dark(Color32 c) => c.R < 80 && c.G < 100 && c.B < 130;
        static bool Warm(Color32 c) => c.R > 200 && c.G > 150;

        Assert.True(shot.Count(new Vector2(150, 480), new Vector2(30, 20), Red) > 300, $"banner: {shot.At(150, 480)}");
        // Screen y grows upward here, so 940 of 960 is close to the top edge.
        Assert.True(shot.Count(new Vector2(270, 940), new Vector2(60, 20), Dark) > 1000, $"mask over the top: {shot.At(270, 940)}");
        // A pulled-out screw's head stands a few pixels above its place.
        var lift = new Vector2(0, 7);
        Assert.True(shot.Count(seen["screw0"] + lift, new Vector2(10, 10), Steel) > 40, $"screw still on its screw: {shot.At(seen["screw0"].X, seen["screw0"].Y + 7)}");
        Assert.True(shot.Count(seen["midflight"] + lift, new Vector2(10, 10), Steel) > 40, $"screw in flight: {shot.At(seen["midflight"].X, seen["midflight"].Y + 7)}");
        // Without this, a screw that had not left or had already landed could pass as one in
        // flight.
        Assert.True(Vector2.Distance(seen["midflight"], seen["screw1"]) > 30 && Vector2.Distance(seen["midflight"], seen["counter"]) > 30, "the third screw is between its screw and the counter");
        Assert.True(shot.Count(seen["counter"], new Vector2(30, 30), Warm) > 100, $"flash on the counter: {shot.At(seen["counter"].X, seen["counter"].Y)}");
        Assert.True(shot.Count(seen["gold"], new Vector2(30, 30), Warm) > 100, $"flash on the landing icon: {shot.At(seen["gold"].X, seen["gold"].Y)}");
        var reward = seen["reward"];
        // The source icon lies below the gold counter, so the flight goes up, and 60 pixels of
        // distance from both ends prove that it is under way.
        Assert.True(reward.Y > seen["source"].Y + 60 && reward.Y < seen["gold"].Y - 60, $"reward at {reward} between {seen["source"]} and {seen["gold"]}");
        Assert.True(shot.Count(reward, new Vector2(20, 20), c => c.R > 180 && c.G > 130) > 100, $"reward icon: {shot.At(reward.X, reward.Y)}");
    }
}
