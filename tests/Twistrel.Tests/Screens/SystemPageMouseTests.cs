/*
 * Plays one long mouse session in a real window, from the consent dialog of a first start to
 * claiming the daily reward. The session is a list of steps, and a frame callback works through it
 * as a small state machine: wait until a step is ready, act once, wait until its effect shows,
 * move on. Pages, settings and reachability carry over between steps, so their order matters.
 * Names of finished steps are collected and compared with the full list at the end.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>In the window, every button of the sign-in, settings and system dialogs clicked, the sliders dragged and the switches flipped with the mouse.</summary>
[Trait("Category", "Window")]
public sealed class SystemPageMouseTests : EngineTest
{
    /// <summary>
    /// The whole script must finish within this many frames; steps not reached by then are missing
    /// from the final comparison.
    /// </summary>
    const int RunFrames = 1500;

    static bool Settled(UIType id) => UIManager.Instance.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false };
    /// <summary>
    /// A page that was never created counts as closed, as does one that is no longer open.
    /// </summary>
    static bool Closed(UIType id) => UIManager.Instance.GetPage(id) is not BasePage { IsOpening: true };
    /// <summary>
    /// Holds only while the run's input source is the scripted one; with another source the cast
    /// throws.
    /// </summary>
    static ScriptedInput Mouse => (ScriptedInput)Input.Source!;
    static UiTree.Node Node(string tail) => UiTree.Dump().RequireEnd(tail);
    static void Click(string tail) => Mouse.Tap(Node(tail).Pos);

    /// <summary>Presses on a slider's knob and drags it to a share of the slider's width.</summary>
    static void Drag(string slider, float share)
    {
        var ui = UiTree.Dump();
        var area = ui.RequireEnd(slider + "/HandleArea");
        var knob = ui.RequireEnd(slider + "/HandleArea/Handle");
        // The area's width is scaled by its own canvas to match the node positions the mouse uses.
        float scale = ui.Canvases.First(c => c.Nodes.Contains(area)).Scale;
        // A share of 0.5 is the middle of the area. With a width of 400 and a scale of 0.5, share
        // 0.25 lands 50 left of the middle; a negative share lies beyond the left end.
        var to = new Vector2(area.Pos.X + (share - 0.5f) * area.Size.X * scale, area.Pos.Y);
        Mouse.Press(knob.Pos);
        // A stop halfway makes this a drag in two moves, not a single jump from knob to target.
        Mouse.Move((knob.Pos + to) / 2);
        Mouse.Move(to);
        Mouse.Release();
    }

    [WindowFact]
    public void Every_button_slider_and_switch_answers_the_mouse()
    {
        const string S = "SettingUI/Content/Dlg/Layout/";
        int pushConfirmed = 0, pushQuit = 0, introClosed = 0;
        var seen = new List<string>();
        // Stands for "not initialised yet". It stays 200 below the maximum because a step adds 120
        // to it; int.MaxValue itself would wrap to a negative number and make that step ready at
        // once.
        int initAt = int.MaxValue - 200;
        // Ready is polled until true, Act runs once, and Done is polled afterwards. A Done that is
        // simply true means the step checks no more than that the click could be made.
        var steps = new List<(string Name, Func<bool> Ready, Action Act, Func<bool> Done)>
        {
            // A first start in a consent country: the dialog waits above the loading screen.
            ("privacy", () => Singleton<UIManager>.OrNone != null, () => { }, () => Settled(UIType.Privacy)),
            ("terms", () => true, () => Click("PrivacyUI/Content/Dlg/LinkBtns/Service"), () => true),
            ("policy", () => true, () => Click("PrivacyUI/Content/Dlg/LinkBtns/Policy"), () => true),
            ("accepted", () => Settled(UIType.Privacy), () => Click("PrivacyUI/Content/Dlg/Confirm"),
                () => Closed(UIType.Privacy) && Prefs.GetInt(PrivacyPolicyManager.AcceptedKey, 0) == 1),

            // The level's board locks page input for a second after it starts.
            ("settings", () => Time.FrameCount > initAt + 120 && !UIManager.Instance.IsForbidInput(), () => UIManager.Instance.OpenPage(UIType.Setting), () => Settled(UIType.Setting)),
            ("music off", () => true, () => Drag(S + "Sliders/Music/MusicSlider", -0.2f),
                () => !SettingsDataMgr.Instance.IsMusicOn && SettingsDataMgr.Instance.MusicVolume < 0.01f),
            ("music on", () => true, () => Drag(S + "Sliders/Music/MusicSlider", 0.5f),
                () => SettingsDataMgr.Instance.IsMusicOn && SettingsDataMgr.Instance.MusicVolume is > 0.3f and < 0.7f),
            ("sound low", () => true, () => Drag(S + "Sliders/Sound/SoundSlider", 0.25f),
                () => SettingsDataMgr.Instance.IsSoundOn && SettingsDataMgr.Instance.SoundVolume is > 0.1f and < 0.4f),
            ("notifications", () => true, () => Click(S + "Switches/Notification"), () => !SettingsDataMgr.Instance.IsPushOn),
            ("vibration", () => true, () => Click(S + "Switches/Vibrate"), () => !SettingsDataMgr.Instance.IsVibrateOn),
            ("support", () => true, () => Click(S + "Support"), () => EnvDataManager.Instance.CanLauncherInitAIHelp()),
            ("restore", () => true, () => Click(S + "RestorePurchase"), () => true),
            ("settings closed", () => true, () => Click("SettingUI/Content/Dlg/EscBtn"), () => Closed(UIType.Setting)),

            ("intro", () => true, () => UIManager.Instance.OpenPage(UIType.IDFA, new IDFAPageArg { OnClose = () => { introClosed++; } }), () => Settled(UIType.IDFA)),
            ("intro closed", () => true, () => Click("IDFAUI/Content/Dlg/Continue"), () => Closed(UIType.IDFA)),

            ("notification ask", () => true, () => UIManager.Instance.OpenPage(UIType.PushPermission,
                new PushArgs { OpenPosition = "mouse", ConfirmCall = () => { pushConfirmed++; }, QuitCall = () => { pushQuit++; } }), () => Settled(UIType.PushPermission)),
            ("not now", () => true, () => Click("PushPermissionUI/Content/MainPanelBg/Bg/No"), () => Closed(UIType.PushPermission)),
            ("notification again", () => true, () => UIManager.Instance.OpenPage(UIType.PushPermission,
                new PushArgs { OpenPosition = "mouse", ConfirmCall = () => { pushConfirmed++; } }), () => Settled(UIType.PushPermission)),
            ("sure", () => true, () => Click("PushPermissionUI/Content/MainPanelBg/Bg/Sure"), () => Closed(UIType.PushPermission)),

            ("sign-in", () => true, () =>
            {
                // The claimable day is stored before the page opens, and the later "claimed" step
                // relies on the same state.
                StoreRoot.Inst(0).Other.SignDay = 4;
                StoreRoot.Inst(0).Other.CanSign = true;
                UIManager.Instance.OpenPage(UIType.DailySign);
            }, () => Settled(UIType.DailySign)),
            ("double offline", () => true, () =>
            {
                // Goes offline before the click on the reward button. Reachability is global state
                // and stays off until the next step restores it.
                NetworkReachability.IsReachable = false;
                Click("DailySignUI/Content/Bg/ContenLayout/BtnLayout/RewardBtn");
            }, () => true),
            ("sign-in closed", () => true, () =>
            {
                NetworkReachability.IsReachable = true;
                Click("DailySignUI/Content/CloseBtn/Close");
            }, () => Closed(UIType.DailySign)),
            ("sign-in again", () => true, () => UIManager.Instance.OpenPage(UIType.DailySign), () => Settled(UIType.DailySign)),
            ("claimed", () => true, () => Click("DailySignUI/Content/Bg/ContenLayout/BtnLayout/Claim"), () => !SignDataManager.Instance.CanSign && Closed(UIType.DailySign)),
        };
        int at = 0, waitUntil = 0;
        bool acted = false, guided = false;
        var sim = GameHarness.TempFile("sim.txt", "return com.kestrane.ambrel.nativeutil.NativeUtils getDeviceCountry DE\n");
        PageCheck.Screenshot("system-pages-mouse", "en", RunFrames, frame =>
        {
            // A player who has seen the guides: a lesson would hold the taps.
            if (!guided && StoreRoot.IsLoaded)
            {
                // Done once, in the first frame with a loaded store, since the store does not
                // exist when the run begins.
                guided = true;
                var guide = StoreRoot.Inst(0).Guide;
                guide.HasNewUserGuided = guide.HasHammerGuided = guide.HasUnScrewGuided = true;
            }
            // Keeps the first frame in which the game reports it is initialised: later frames are
            // greater than the stored value, so the condition cannot hold again.
            if (initAt > frame && Singleton<GameManager>.OrNone?.HasInit == true) initAt = frame;
            if (at >= steps.Count || frame < waitUntil) return;
            var step = steps[at];
            if (!acted)
            {
                if (!step.Ready()) return;
                step.Act();
                acted = true;
                // Gives the action 12 frames before Done is first asked. With the 10-frame pause
                // after a finished step, a step takes at least 22 frames.
                waitUntil = frame + 12;
                return;
            }
            // No time limit applies to a single step: one that never finishes holds back those
            // after it until the run ends.
            if (!step.Done()) return;
            seen.Add(step.Name);
            at++;
            acted = false;
            waitUntil = frame + 10;
        }, "--sim", sim);

        // If a step got stuck, the shorter list shows the last one that finished.
        Assert.Equal(steps.Select(s => s.Name), seen);
        // The counts cover both notification dialogs: the quit comes from "not now" and the
        // confirm from "sure", so a callback run twice or by the wrong button shows here.
        Assert.Equal((1, 1, 1), (introClosed, pushQuit, pushConfirmed));
    }
}
