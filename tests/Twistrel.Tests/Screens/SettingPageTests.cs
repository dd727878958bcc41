/*
 * Runs the settings dialog inside a simulated game. Each test writes a save record, launches,
 * opens the page through UIManager and waits until it is settled, then taps controls by their UI
 * path or sets slider values. The outcome is compared in up to three places that must agree: the
 * page's own widgets, the stored SettingsData and the live managers for sound, push and vibration.
 * Traces and analytics grow for the whole run, so tests that look for new entries take a count
 * first and skip that many.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The settings dialog on a returning player's home: what it shows, what each control changes, and what opening it leaves alone.</summary>
public sealed class SettingPageTests : HomeGameTest
{
    const string Layout = "SettingUI/Content/Dlg/Layout/";

    static SettingPage Page => UIManager.Instance.GetPage<SettingPage>(UIType.Setting)!;
    /// <summary>
    /// Also false while the page does not exist yet, because the pattern fails on null, so it can
    /// be polled from the moment OpenPage is called.
    /// </summary>
    static bool Settled => UIManager.Instance.GetPage(UIType.Setting) is BasePage { IsOpening: true, IsPlayingAnim: false };

    /// <summary>On home with the sign-in locked, the settings dialog open and settled.</summary>
    void OpenSettings(string settings = "")
    {
        // The settings text is a raw JSON fragment spliced into the record, so it has to bring its
        // own leading comma, as the stored constant in the next test does.
        Record(level: 2, more: settings);
        Launch();
        Game!.Step(30);
        UIManager.Instance.OpenPage(UIType.Setting);
        Assert.True(Game.StepUntil(() => Settled, 120), "the settings dialog did not open");
    }

    static SettingsData Saved => StoreRoot.Inst(0).Settings;
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise; without this a setting kept in a
    /// field would be missing from both snapshots and a change to it would go unseen.
    /// </summary>
    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    [Fact]
    public void Opening_and_closing_show_the_stored_settings_and_change_nothing()
    {
        // Music is off with its volume at 0.004, a small value that must come back on the slider
        // unrounded; sound is on at 0.35, so the two rows show opposite icons.
        const string stored = ",\"Settings\":{\"IsMusicOn\":false,\"MusicVolume\":0.004,\"IsSoundOn\":true,\"SoundVolume\":0.35,\"IsVibrateOn\":false,\"IsPushOn\":false}";
        Record(level: 2, more: stored);
        Launch();
        Game!.Step(30);
        // The snapshot and the call count are taken before the page opens, so whatever filling the
        // sliders and switches might write or call falls inside the comparison.
        string before = JsonSerializer.Serialize(Saved, Fields);
        int calls = Game.TraceOf("call").Count;
        UIManager.Instance.OpenPage(UIType.Setting);
        Assert.True(Game.StepUntil(() => Settled, 120));

        var ui = Page.UI;
        Assert.Equal((0.004f, 0.35f), (ui.MusicSlider.Value, ui.SoundSlider.Value));
        Assert.Equal((false, true), (ui.MusicOn.SceneObject.ActiveSelf, ui.MusicOff.SceneObject.ActiveSelf));
        Assert.Equal((true, false), (ui.SoundOn.SceneObject.ActiveSelf, ui.SoundOff.SceneObject.ActiveSelf));
        Assert.False(ui.Vibrate.GetCurState());
        Assert.False(ui.Notification.GetCurState());
        Assert.Equal("V " + EnvDataManager.Instance.CurVersion, ui.Version.Content);
        Assert.False(ui.RedPoint.SceneObject.ActiveSelf);

        Tap("SettingUI/Content/Dlg/EscBtn");
        Game.Step(30);
        Assert.False(UIManager.Instance.GetPage(UIType.Setting)!.IsOpening);
        Assert.Equal(before, JsonSerializer.Serialize(Saved, Fields));
        // A push call here would mean that merely showing the notification switch was treated as
        // flipping it.
        Assert.DoesNotContain(Game.TraceOf("call").Skip(calls), c => c.Text.StartsWith("PushMgr.", StringComparison.Ordinal));
        Assert.Equal("close_btn", Game.Analytics.Select(l => JsonDocument.Parse(l).RootElement)
            .Last(e => e.GetProperty("event").GetString() == "btn_click").GetProperty("params").GetProperty("btn_name").GetString());
    }

    /// <summary>
    /// The switch point is 0.01 and belongs to the on side: 0.0099 is off, 0.01 is on. Columns are
    /// the stored on flag, the volume and the expected state; the last flag alone decides nothing,
    /// so the rows with a false second volume case start from the same saved settings.
    /// </summary>
    public static TheoryData<bool, float, bool> Volumes => new()
    {
        { true, 0.003f, false }, { true, 0.0099f, false }, { true, 0.01f, true }, { true, 0.2f, true },
        { false, 0f, false }, { false, 0.6f, true },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_slider_at_its_left_end_switches_off_and_from_a_hundredth_on(bool music, float volume, bool on)
    {
        OpenSettings();
        var ui = Page.UI;
        (music ? ui.MusicSlider : ui.SoundSlider).Value = volume;
        Game!.Step();
        var (onIcon, offIcon) = music ? (ui.MusicOn, ui.MusicOff) : (ui.SoundOn, ui.SoundOff);
        Assert.Equal((on, !on), (onIcon.SceneObject.ActiveSelf, offIcon.SceneObject.ActiveSelf));
        // The volume is stored exactly as set even when the switch goes off: 0.003 gives (false,
        // 0.003), not (false, 0).
        Assert.Equal((on, volume), music ? (Saved.IsMusicOn, Saved.MusicVolume) : (Saved.IsSoundOn, Saved.SoundVolume));
        Assert.Equal(on, music ? SoundManager.IsMusicOn : SoundManager.IsSoundOn);
    }

    /// <summary>
    /// Counts above 99 read "99+", and 99 itself is still written out. Null stands for a hidden
    /// badge, expected for zero and for a negative count.
    /// </summary>
    [Theory]
    [InlineData(120, "99+")]
    [InlineData(100, "99+")]
    [InlineData(99, "99")]
    [InlineData(42, "42")]
    [InlineData(0, null)]
    [InlineData(-3, null)]
    public void The_support_badge_follows_the_unread_count(int unread, string? shown)
    {
        OpenSettings();
        // Each poll sleeps 2 ms of real time, so up to 300 frames leave support roughly 0.6 s to
        // start, however fast the frames themselves run.
        Assert.True(Game!.StepUntil(() => { Thread.Sleep(2); return AIHelpMgr.Inst.InitSuccess; }, 300), "support never became ready");
        // Both reports arrive before the next frame, and the later one must win: for 0 and -3 the
        // badge has to end hidden despite the 7.
        AIHelpMgr.Inst.UnreadMessageCountCallback(7);
        AIHelpMgr.Inst.UnreadMessageCountCallback(unread);
        // Support's reports reach the pages on the next frame.
        Game!.Step();
        var ui = Page.UI;
        Assert.Equal(shown != null, ui.RedPoint.SceneObject.ActiveSelf);
        if (shown != null) Assert.Equal(shown, ui.RedPointNum.Content);

        // Opened again, it asks support for the count itself.
        UIManager.Instance.ClosePage(UIType.Setting);
        Game!.Step(30);
        UIManager.Instance.OpenPage(UIType.Setting);
        Game.Step(2);
        // The widgets were fetched before the page was closed, so this check relies on the
        // reopened page using the same UI object.
        Assert.Equal(shown != null, ui.RedPoint.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// One cause at a time: offline with support started normally, then online with its start made
    /// to fail. Both must end in the same toast and no support window.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Support_without_network_or_when_it_failed_to_start_shows_the_network_toast(bool online, bool failStart)
    {
        Record(level: 2);
        if (failStart) Launch("--sim", GameHarness.TempFile("sim.txt", "return AIHelp init false\n"));
        else Launch();
        Game!.Step(30);
        UIManager.Instance.OpenPage(UIType.Setting);
        Assert.True(Game.StepUntil(() => Settled, 120));
        // Set only after the dialog has settled, so the launch and the opening do not run under
        // the changed value.
        NetworkReachability.IsReachable = online;
        int toasts = Game.TraceOf("toast").Count, sdk = Game.TraceOf("sdk").Count;
        Tap(Layout + "Support");
        Assert.Equal(new[] { "NetworkError" }, Game.TraceOf("toast").Skip(toasts).Select(t => t.Text));
        Assert.DoesNotContain(Game.TraceOf("sdk").Skip(sdk), c => c.Text.StartsWith("AIHelp.show", StringComparison.Ordinal));
        NetworkReachability.IsReachable = true;
    }

    [Fact]
    public void Support_opens_when_ready_and_restore_asks_the_store()
    {
        OpenSettings();
        int calls = Game!.TraceOf("call").Count, bridge = Game.Bridge.Count, sdk = Game.TraceOf("sdk").Count;
        Assert.True(Game.StepUntil(() => { Thread.Sleep(2); return AIHelpMgr.Inst.InitSuccess; }, 300), "support never became ready");
        Tap(Layout + "Support");
        Assert.Contains(Game.TraceOf("sdk").Skip(sdk), c => c.Text == "AIHelp.show E001");
        Tap(Layout + "RestorePurchase");
        // A restore may show up as a traced PurchaseMgr call or as a bridge message that mentions
        // it; either one is enough.
        Assert.True(Game.TraceOf("call").Skip(calls).Any(c => c.Text.StartsWith("PurchaseMgr.Restore", StringComparison.Ordinal))
            || Game.Bridge.Skip(bridge).Any(l => l.Contains("restore", StringComparison.OrdinalIgnoreCase)), "no restore was asked for");
        // The last two clicks are compared in order, so the support tap has to come before the
        // restore tap.
        var names = Game.Analytics.Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("event").GetString() == "btn_click")
            .Select(e => e.GetProperty("params")).TakeLast(2).Select(p => (p.GetProperty("btn_name").GetString()!, p.GetProperty("source").GetString()!));
        Assert.Equal(new[] { ("support_btn", "setting_dlg"), ("restore_purchase_btn", "setting_dlg") }, names);
    }

    [Fact]
    public void The_switches_flip_notifications_and_vibration_and_store_them()
    {
        OpenSettings();
        // Read before the taps, so the test checks a flip from whatever the defaults are instead
        // of relying on their values.
        bool push = Saved.IsPushOn, vibrate = Saved.IsVibrateOn;
        Tap(Layout + "Switches/Notification");
        Tap(Layout + "Switches/Vibrate");
        Game!.Step(20);
        Assert.Equal((!push, !vibrate), (Saved.IsPushOn, Saved.IsVibrateOn));
        Assert.Equal((!push, !vibrate), (Page.UI.Notification.GetCurState(), Page.UI.Vibrate.GetCurState()));
        Assert.Equal(!push, PushMgr.Inst.IsPushActive());
        Assert.Equal(!vibrate, VibrateManager.Instance.IsVibrateOn);
    }
}
