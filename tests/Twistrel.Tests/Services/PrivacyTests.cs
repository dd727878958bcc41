/*
 * Starts the game with a simulated device country and stored preferences, and checks whether the
 * privacy page holds up the start; a separate test covers the fixed answers of the tracking relay.
 * Start builds the game and sets the preferences before any frame is stepped. Progress is read
 * from the "setup" trace, where SetupStep looks up the frame of a numbered step: step 8 must wait
 * for the player's consent if the page is shown, and must follow step 7 at once if not.
 */
using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

public class PrivacyTests : EngineTest
{
    const string NativeUtilsClass = "com.kestrane.ambrel.nativeutil.NativeUtils";
    const float Dt = 1f / 60f;

    /// <summary>
    /// False as long as no UIManager exists yet, so it can be polled from the first frame.
    /// </summary>
    static bool PageOpen => Singleton<UIManager>.OrNone?.GetPage(UIType.Privacy) is BasePage { IsOpening: true };

    /// <summary>
    /// Gives the first frame at which the step was logged, or -1 if it has not been reached. The
    /// space after the number keeps step 1 from matching step 10.
    /// </summary>
    static int SetupStep(GameHarness g, int n) => g.TraceOf("setup").Where(s => s.Text.StartsWith($"step {n} ")).Select(s => s.Frame).DefaultIfEmpty(-1).First();

    static GameHarness Start(string country, string[] prefs)
    {
        // An empty country is written as a pair of quotes, so that the rule still has a value to
        // return; "(none)" writes no rule and leaves the simulated phone's default.
        var sim = country == "(none)" ? "" : $"return {NativeUtilsClass} getDeviceCountry {(country.Length == 0 ? "\"\"" : country)}";
        var game = new GameHarness("--screen", "540x960", "--sim", GameHarness.TempFile("sim.txt", sim));
        // Each entry has the form Key=number, and both sides are needed: the second part is parsed
        // as an int.
        foreach (var p in prefs) Prefs.SetInt(p.Split('=')[0], int.Parse(p.Split('=')[1]));
        return game;
    }

    /// <summary>
    /// Columns are the country, the stored preferences, whether the page shows, and whether the
    /// skipped key ends up as 1. A US device depends on the stored geography answer, and a missing
    /// one counts like 0. A player who has accepted before gets neither the page nor the skipped
    /// key, while an earlier skip keeps the page away even in FR.
    /// </summary>
    public static TheoryData<string, string[], bool, bool> Countries => new()
    {
        { "DE", new string[0], true, false },
        { "de", new string[0], true, false },
        { "BR", new string[0], true, false },
        { "JP", new string[0], false, true },
        { "", new string[0], false, true },
        { "US", new[] { "UsShowPrivacyPolicy=1" }, true, false },
        { "US", new[] { "UsShowPrivacyPolicy=0" }, false, true },
        { "US", new string[0], false, true },
        { "DE", new[] { "PrivacyPolicy_CCPA_Accepted=1" }, false, false },
        { "FR", new[] { "PrivacyPolicyHasSkippedKey=1" }, false, true },
    };

    [Theory]
    [MemberData(nameof(Countries))]
    public void The_privacy_page_shows_where_the_country_requires_it_and_startup_waits_for_accept(
        string country, string[] prefs, bool page, bool skipStored)
    {
        using var game = Start(country, prefs);
        if (!page)
        {
            game.RunToSetupDone();
            Assert.DoesNotContain(game.TraceOf("page"), p => p.Text.StartsWith("Privacy "));
            Assert.Equal(skipStored, Prefs.GetInt(PrivacyPolicyManager.HasSkippedKey, 0) == 1);
            // Without the page there is no extra wait: the set-up moves on in the next frame.
            Assert.Equal(SetupStep(game, 7) + 1, SetupStep(game, 8));
            Assert.Equal(SetupStep(game, 8) + 1, SetupStep(game, 9));
            return;
        }
        Assert.True(game.StepUntil(() => PageOpen, 2000));
        // Two seconds' worth of frames at 60 per second: however long the page stays open, step 8
        // must not be reached without consent.
        game.Step(120);
        Assert.Equal(-1, SetupStep(game, 8));
        Assert.False(Prefs.HasKey(PrivacyPolicyManager.HasSkippedKey));

        var confirm = UiTree.Dump().RequireEnd("PrivacyUI/Content/Dlg/Confirm");
        game.Input.Tap(confirm.Pos);
        Assert.True(game.StepUntil(() => Prefs.GetInt(PrivacyPolicyManager.AcceptedKey, 0) == 1, 60));
        int agreed = game.Frame;
        Assert.True(game.StepUntil(() => SetupStep(game, 8) > 0, 60));
        // The start goes on about 0.3 seconds after consent, with three frames of tolerance: some
        // 18 to 21 frames.
        Assert.InRange((SetupStep(game, 8) - agreed) * Dt, 0.3f, 0.3f + 3 * Dt);
        game.RunToSetupDone();
        Assert.Equal(SetupStep(game, 8) + 1, SetupStep(game, 9));
        Assert.False(PageOpen);
        Assert.False(Prefs.HasKey(PrivacyPolicyManager.HasSkippedKey));
    }

    [Fact]
    public void The_tracking_relay_answers_with_its_fixed_values()
    {
        var closed = new List<EATTStatus>();
        var events = new List<(string, IReadOnlyDictionary<string, string>)>();
        ATTEventHelper.EventListener = (n, p) => events.Add((n, p));
        Twistrel.Engine.Platform.AndroidBridge.Install();
        ATTDialog.ShowAttDialog(closed.Add);
        Twistrel.Engine.Platform.AndroidBridge.SendMessage(ATTDialog.ObjectName, "OnDialogClose", "");
        // The value of eventNameKey becomes the event's name and is taken out of the parameters;
        // the other entries are passed on.
        Twistrel.Engine.Platform.AndroidBridge.SendMessage(ATTDialog.ObjectName, "SendEvent", "{\"eventNameKey\":\"att_show\",\"from\":\"launch\"}");
        // Text that is no JSON must raise no event, which the Single calls below prove.
        Twistrel.Engine.Platform.AndroidBridge.SendMessage(ATTDialog.ObjectName, "SendEvent", "garbage");
        Frames(1);
        Assert.Equal(new[] { EATTStatus.Authorized }, closed);
        Assert.Equal("att_show", events.Single().Item1);
        Assert.Equal("launch", events.Single().Item2["from"]);
        Assert.False(events.Single().Item2.ContainsKey("eventNameKey"));
        Assert.Equal(EATTStatus.Authorized, iOSAdTracking.GetStatus());
    }
}
