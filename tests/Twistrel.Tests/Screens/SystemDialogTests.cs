/*
 * Drives the privacy, tracking, notification and pre-ad dialogs through a simulated game and
 * checks what a tap leaves behind: page state, saved preferences, analytics events and calls over
 * the native bridge. A test starts a harness, opens a dialog or waits for the one the start brings
 * up, then taps nodes by the end of their path. Harness logs grow for the whole run, so tests note
 * a log's length before an action and inspect what was added after it. The small helpers at the
 * top poll page state and unpack events.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The privacy consent, tracking intro, notification permission and pre-ad dialogs, driven by taps.</summary>
public sealed class SystemDialogTests : EngineTest
{
    /// <summary>
    /// A missing page manager or page gives false instead of throwing, so this can be polled from
    /// the first frames of a start. Settled also needs the opening animation to be over, while Open
    /// accepts a page still animating.
    /// </summary>
    static bool Settled(UIType id) => Singleton<UIManager>.OrNone?.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false };
    static bool InputFree() => !UIManager.Instance.IsForbidInput();
    static bool Open(UIType id) => Singleton<UIManager>.OrNone?.GetPage(id) is BasePage { IsOpening: true };

    /// <summary>
    /// Parses the logged lines after the first `from` and keeps the parameters of events with this
    /// name. Passing the log length taken before a tap limits the result to what came after it.
    /// </summary>
    static List<JsonElement> Events(GameHarness game, string name, int from = 0) => game.Analytics.Skip(from).Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).Select(e => e.GetProperty("params")).ToList();

    /// <summary>
    /// The first field's name varies by event, dlg_name for a shown dialog and btn_name for a
    /// click, while source and timing are shared. GetProperty throws when a field is absent, so an
    /// incomplete event fails the test too.
    /// </summary>
    static (string?, string?, string?) Triple(JsonElement p, string first)
        => (p.GetProperty(first).GetString(), p.GetProperty("source").GetString(), p.GetProperty("timing").GetString());

    /// <summary>Waits out the input lock of the level start, then taps the node whose path ends so.</summary>
    static void Tap(GameHarness game, string tail)
    {
        // A tap sent while input is locked would not reach the page, so a lock outlasting 300
        // frames fails here with its own message, not later as a missing effect.
        Assert.True(game.StepUntil(InputFree, 300), "page input stayed locked");
        game.Input.Tap(UiTree.Dump().RequireEnd(tail).Pos);
        // These frames let the game handle the tap before control returns; some callers assert its
        // effect straight away.
        game.Step(20);
    }

    [Fact]
    public void A_first_start_in_a_consent_country_asks_above_the_loading_screen_opens_both_links_and_closes_on_accept()
    {
        var sim = GameHarness.TempFile("sim.txt", "return com.kestrane.ambrel.nativeutil.NativeUtils getDeviceCountry DE\n");
        using var game = new GameHarness("--screen", $"{PageCheck.Width}x{PageCheck.Height}", "--sim", sim);
        Assert.True(game.StepUntil(() => Settled(UIType.Privacy), 2000));
        var ui = UiTree.Dump();
        Assert.True(ui.RequireEnd("PrivacyUI").CanvasOrder > ui.Canvas("LoadingCanvas")!.Order);
        // Other dialogs may log dlg_show as well; the predicate demands exactly one event for this
        // dialog.
        Assert.Equal(("policy_dlg", "loading_scr", "auto"), Triple(Assert.Single(Events(game, "dlg_show"), e => e.GetProperty("dlg_name").GetString() == "policy_dlg"), "dlg_name"));

        Tap(game, "PrivacyUI/Content/Dlg/LinkBtns/Service");
        Tap(game, "PrivacyUI/Content/Dlg/LinkBtns/Policy");
        Assert.Equal(new[] { "https://www.example.com/tos.html", "https://www.example.com/pp.html" }, game.TraceOf("url").Select(u => u.Text));
        // After the link taps the dialog must still be open and consent unsaved, so reading the
        // terms does not count as accepting them.
        game.Step(30);
        Assert.True(Settled(UIType.Privacy));
        Assert.Equal(0, Prefs.GetInt(PrivacyPolicyManager.AcceptedKey, 0));

        // Taken after the link taps, so the single click expected below can come only from
        // Confirm.
        int analytics = game.Analytics.Count;
        Tap(game, "PrivacyUI/Content/Dlg/Confirm");
        // The key is spelled out here instead of read from AcceptedKey, which ties the check to
        // the stored name itself.
        Assert.Equal(1, Prefs.GetInt("PrivacyPolicy_CCPA_Accepted", 0));
        Assert.Equal(("confirm_btn", "policy_dlg", "void"), Triple(Assert.Single(Events(game, "btn_click", analytics)), "btn_name"));
        game.Step(30);
        Assert.False(Open(UIType.Privacy));
        // With the dialog closed, the start must be able to run on to its end.
        game.RunToSetupDone();
    }

    [Fact]
    public void The_privacy_text_scrolls_inside_its_clipped_box()
    {
        using var game = PageCheck.Start("en");
        PageCheck.Open(game, UIType.Privacy, null);
        var page = UIManager.Instance.GetPage<PrivacyPage>(UIType.Privacy)!;
        var detail = (Twistrel.Engine.UI.RectTransform)page.UI.Detail.Transform;
        var viewport = (Twistrel.Engine.UI.RectTransform)detail.Parent!;
        // Text that fits its box would make the overflow check below pass without proving
        // anything, so the text must first be taller than the viewport, its direct parent.
        Assert.True(detail.Rect.Height > viewport.Rect.Height, "the text is shorter than its box");
        Assert.False(UiTree.Dump().RequireEnd("Viewport/Detail").Overflow);
    }

    /// <summary>
    /// Columns are whether an argument is passed, its position and its limit flag. In the last row
    /// the argument is null, so the flag goes unused and neither callback can run.
    /// </summary>
    public static TheoryData<bool, string, bool> PushCases => new()
    {
        { true, "guide_level_3", true },
        { true, "settings", false },
        { false, "", false },
    };

    [Theory]
    [MemberData(nameof(PushCases))]
    public void Sure_runs_the_confirm_call_once_and_asks_for_the_permission_or_its_settings(bool withArg, string position, bool limit)
    {
        using var game = PageCheck.Start("en");
        int confirmed = 0, quit = 0;
        var arg = withArg ? new PushArgs { OpenPosition = position, NeedCheckSDKLimit = limit, ConfirmCall = () => confirmed++, QuitCall = () => quit++ } : null;
        // A player who has not allowed notifications: the dialog's Sure asks the library again.
        GameHarness.SimRules($"return {AndroidPushBridge.AndroidClass} isPermissionEnabled false");
        PageCheck.Open(game, UIType.PushPermission, arg);
        // Both lengths are noted once the page is open, which keeps anything logged by opening it
        // out of the checks on Sure.
        int bridge = game.Bridge.Count, analytics = game.Analytics.Count;
        Tap(game, "PushPermissionUI/Content/MainPanelBg/Bg/Sure");
        game.Step(30);
        Assert.False(Open(UIType.PushPermission));
        Assert.Equal((withArg ? 1 : 0, 0), (confirmed, quit));
        // The notification library is asked for the system dialog or its settings, from the dialog's position.
        var asked = Assert.Single(game.Bridge.Skip(bridge).Select(l => JsonDocument.Parse(l).RootElement.Clone()),
            e => e.GetProperty("dir").GetString() == "call" && e.GetProperty("method").GetString() == "requestPushPermission");
        // Values are compared as text, so a JSON number 2 and a string both fit one array. The
        // first row expects "2" then "guide_level_3"; the limit flag changes nothing in the
        // expected request.
        var args = asked.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value").ToString()).ToArray();
        Assert.Equal(new[] { "2", position }, args);
        Assert.Equal(("confirm_btn", "main_scr", "void"), Triple(Assert.Single(Events(game, "btn_click", analytics)), "btn_name"));

        // Opened again, the argument's calls are taken afresh: "Not now" runs only the quit call.
        if (!withArg) return;
        PageCheck.Open(game, UIType.PushPermission, arg);
        Tap(game, "PushPermissionUI/Content/MainPanelBg/Bg/No");
        // The counters run across both openings: confirmed is still 1 from Sure, and quit has gone
        // from 0 to 1 through No.
        Assert.Equal((1, 1), (confirmed, quit));
    }

    [Fact]
    public void Not_now_runs_the_quit_call_once_and_asks_nothing()
    {
        using var game = PageCheck.Start("zh-Hans");
        int quit = 0;
        PageCheck.Open(game, UIType.PushPermission, new PushArgs { QuitCall = () => quit++ });
        var page = UIManager.Instance.GetPage<PushPermissionPage>(UIType.PushPermission)!;
        Assert.Equal(("开启通知", "接受", "暂不"), (page.UI.TitleText.Content, page.UI.SureText.Content, page.UI.NoText.Content));
        // Permission checks traced while the page opened lie before this mark and are skipped
        // below.
        int calls = game.TraceOf("call").Count, analytics = game.Analytics.Count;
        Tap(game, "PushPermissionUI/Content/MainPanelBg/Bg/No");
        game.Step(30);
        Assert.Equal(1, quit);
        Assert.False(Open(UIType.PushPermission));
        Assert.DoesNotContain(game.TraceOf("call").Skip(calls), c => c.Text.StartsWith("PushMgr.CheckPermission", StringComparison.Ordinal));
        Assert.Equal(("close_btn", "main_scr", "void"), Triple(Assert.Single(Events(game, "btn_click", analytics)), "btn_name"));
    }

    [Fact]
    public void The_tracking_intro_runs_its_close_action_before_its_click_and_closes()
    {
        using var game = PageCheck.Start("en");
        // A count cannot be negative, so -1 left here shows that the close action never ran.
        int clicksAtClose = -1;
        PageCheck.Open(game, UIType.IDFA, new IDFAPageArg { OnClose = () => clicksAtClose = Events(game, "btn_click").Count });
        Assert.Equal(("att_intro_dlg", "loading_scr", "auto"), Triple(Events(game, "dlg_show").Last(), "dlg_name"));
        int clicks = Events(game, "btn_click").Count;
        Tap(game, "IDFAUI/Content/Dlg/Continue");
        game.Step(30);
        // The close action stored the click count it saw. With 3 clicks logged before the tap it
        // must see 3; had the click been logged first, it would see 4.
        Assert.Equal(clicks, clicksAtClose);
        Assert.Equal(("confirm_btn", "att_intro_dlg", "void"), Triple(Events(game, "btn_click").Last(), "btn_name"));
        Assert.False(Open(UIType.IDFA));
    }

    [Fact]
    public void The_pre_ad_overlay_runs_its_action_after_one_second_and_no_tap_reaches_the_page_below()
    {
        // A fixed step of 0.05 seconds makes one second 20 frames, which the frame range below
        // relies on.
        using var game = PageCheck.Start("en", "--dt", "0.05");
        PageCheck.Open(game, UIType.Setting, null);
        Assert.True(game.StepUntil(InputFree, 300));
        int ranAt = -1;
        UIManager.Instance.OpenPage(UIType.PreloadAd, new ActionArgs(() => ranAt = Time.FrameCount));
        // The overlay may be settled as soon as it opens, so that is tested before any frame is
        // stepped.
        Assert.True(Settled(UIType.PreloadAd) || game.StepUntil(() => Settled(UIType.PreloadAd), 5));
        int settled = game.Frame, analytics = game.Analytics.Count;
        var esc = UiTree.Dump().RequireEnd("SettingUI/Content/Dlg/EscBtn").Pos;
        // Stops after 40 frames, two seconds at this step, if the action never runs; ranAt is then
        // still -1 and fails the range check.
        while (ranAt < 0 && game.Frame < settled + 40)
        {
            // Taps the settings page's close button a quarter second in, while the overlay is
            // still waiting.
            if (game.Frame == settled + 5) game.Input.Tap(esc);
            game.Step();
        }
        // One second is 20 frames; the range accepts the action one or two frames beyond that.
        Assert.InRange(ranAt - settled, 21, 22);
        game.Step(10);
        Assert.False(Open(UIType.PreloadAd));
        // The settings page still being open, with no click logged, shows that the overlay kept
        // the tap from its close button.
        Assert.True(Open(UIType.Setting));
        Assert.Empty(Events(game, "btn_click", analytics));
    }
}
