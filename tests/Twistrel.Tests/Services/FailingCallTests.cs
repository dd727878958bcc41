/*
 * Checks that the game's start survives the failure of a native call. StartCalls is the shared
 * table: one test holds it equal to the calls a healthy start makes, and a theory breaks the call
 * of each row in turn and looks for the error under that row's tag. A native call newly made
 * during the start therefore fails the first test until it has a row, and the row brings its own
 * failure case. The last two tests follow a failed folder lookup and a failed country lookup into
 * a later start, which reads what the earlier one left in TestDir.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Foundation;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>A broken native call of a healthy start, one per run: the start goes on, the failure is logged under its tag.</summary>
public sealed class FailingCallTests : EngineTest
{
    const string NativeUtilsClass = PlatformToolsAndroid.AndroidClass;
    const string Analytics = AnalyticsAndroidImpl.AndroidClassName;

    // Every call a healthy start makes, with the tag its failure is logged under.
    static readonly (string Class, string Member, string Tag)[] StartCalls =
    {
        (AndroidNativeBridge.VersionClass, "SDK_INT", "[DeviceDefine]:"),
        (AndroidBridge.PlayerClass, "currentActivity", "[DeviceDefine]:"),
        (AndroidNativeBridge.NotchClass, "getSafeArea", "[DeviceDefine]:"),
        (AndroidNativeBridge.VibrateClass, "newInstance", "[DeviceDefine]:"),
        (AndroidNativeBridge.SplashClass, "hideSplash", "[DeviceDefine]:"),
        (NativeUtilsClass, "getPrivateDataPath", "[NativeUtils]:"),
        (ABTestManager.AndroidClass, "init", "[ABTest]:"),
        (ABTestManager.AndroidClass, "setAfParams", "[ABTest]:"),
        (ABTestManager.AndroidClass, "getDyeingTag", "[ABTest]:"),
        (ABTestManager.AndroidClass, "getAllTag", "[ABTest]:"),
        (ABTestManager.AndroidClass, "getAbTestData", "[ABTest]:"),
        (ABTestManager.AndroidClass, "dyeingTag", "[ABTest]:"),
        (NativeUtilsClass, "getDeviceCountry", "[PrivacyPolicyManager]"),
        (Analytics, "getAfConversionData", AnalyticsLog.Prefix),
        (Analytics, "beginTransaction", AnalyticsLog.Prefix),
        (Analytics, "addEventPairString", AnalyticsLog.Prefix),
        (Analytics, "addEventPairInt", AnalyticsLog.Prefix),
        (Analytics, "send", AnalyticsLog.Prefix),
        (Analytics, "setEventProperty", AnalyticsLog.Prefix),
        (Analytics, "getUUID", AnalyticsLog.Prefix),
        (Analytics, "getKestraneId", AnalyticsLog.Prefix),
        (Analytics, "setVexor", AnalyticsLog.Prefix),
        (Analytics, "agreeUserConsent", AnalyticsLog.Prefix),
        ("android.app.Activity", "getApplication", AndroidVexor.LogTag),
        (AndroidVexor.AndroidClass, "init", AndroidVexor.LogTag),
        (AndroidVexor.AndroidClass, "generate", AndroidVexor.LogTag),
        (AndroidGrtBridge.SettingsClass, "setProductionId", GrtMsgReceiver.LogTag),
        (AndroidGrtBridge.SettingsClass, "setDebug", GrtMsgReceiver.LogTag),
        (AndroidGrtBridge.SettingsClass, "setShowLog", GrtMsgReceiver.LogTag),
        (AndroidGrtBridge.SettingsClass, "setInstallTime", GrtMsgReceiver.LogTag),
        (AndroidGrtBridge.BridgeClass, "init", GrtMsgReceiver.LogTag),
        (AdSettings, "setProductionId", AdTag),
        (AdSettings, "setLocalDomainConfigPath", AdTag),
        (AdSettings, "setDebug", AdTag),
        (AdSettings, "setShowLog", AdTag),
        (AdSettings, "setTestMode", AdTag),
        (AdSettings, "setForceLocal", AdTag),
        (AdSettings, "setMediaSource", AdTag),
        (AdSettings, "setCampaignId", AdTag),
        (AdSettings, "setAfStatus", AdTag),
        (AdSettings, "setUuid", AdTag),
        (AdSettings, "setAbTestJson", AdTag),
        (AdSettings, "setInstallTime", AdTag),
        (AdSettings, "setInitListenerCallback", AdTag),
        (AdBridge, "init", AdTag),
        (AdBridge, "setADListener", AdTag),
        (AdBridge, "load", AdTag),
        (Billing, "init", BillingTag),
        (Billing, "setKestraneId", BillingTag),
        (Billing, "queryAllPurchases", BillingTag),
        (AndroidPushBridge.AndroidClass, "init", AndroidPushBridge.LogTag),
        (AndroidPushBridge.AndroidClass, "enablePush", AndroidPushBridge.LogTag),
        (AndroidPushBridge.AndroidClass, "initVexor", AndroidPushBridge.LogTag),
        (AndroidPushBridge.AndroidClass, "isPermissionEnabled", AndroidPushBridge.LogTag),
        (AndroidPushBridge.AndroidClass, "requestPushPermission", AndroidPushBridge.LogTag),
    };

    /// <summary>
    /// These have to stay constants: StartCalls above uses them, and static readonly fields
    /// declared after it would still be null when it is filled. The full name keeps this class
    /// apart from the other AndroidBridge, which the table uses for the player class.
    /// </summary>
    const string Billing = Kestrane.Ambrel.Purchase.Runtime.AndroidBridge.ClassName;
    const string BillingTag = Kestrane.Ambrel.Purchase.Runtime.PurchaseLogger.Tag;

    const string AdSettings = ADSDKv3.VorlanAdAndroid.SettingsClass;
    const string AdBridge = ADSDKv3.VorlanAdAndroid.BridgeClass;
    const string AdTag = "[ADSDK]:";

    /// <summary>
    /// Makes one theory case per row, so a row added to the table is tested without further code.
    /// </summary>
    public static TheoryData<string, string, string> Calls()
    {
        var d = new TheoryData<string, string, string>();
        foreach (var c in StartCalls) d.Add(c.Class, c.Member, c.Tag);
        return d;
    }

    /// <summary>
    /// Resets the engine but leaves TestDir alone, so a second Run in one test starts on the files
    /// the first one saved. The rules are passed only when there are some.
    /// </summary>
    GameHarness Run(string sim = "")
    {
        ResetEngine();
        var args = new List<string> { "--data-dir", TestDir };
        if (sim.Length > 0) args.AddRange(new[] { "--sim", GameHarness.TempFile("sim.txt", sim) });
        var game = new GameHarness(args.ToArray());
        game.RunToSetupDone();
        return game;
    }

    [Fact]
    public void The_table_names_every_call_of_a_healthy_start()
    {
        var game = Run();
        // Messages are left out because they are not calls made by the game. An entry names its
        // class directly or through the object it was called on, and its member as a method or a
        // field. Distinct folds repeated calls into one, and ToList reads the log before Quit can
        // add to it.
        var made = game.Bridge.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(b => b.GetProperty("dir").GetString() != "message")
            .Select(b => (b.TryGetProperty("class", out var c) ? c.GetString() : b.GetProperty("object").GetProperty("class").GetString(),
                b.TryGetProperty("method", out var m) ? m.GetString() : b.GetProperty("field").GetString()))
            .Distinct().ToList();
        game.Quit();
        // Sorted, since the order of the calls is not the point here. The comparison works both
        // ways: a call without a row fails, and so does a row whose call is no longer made or that
        // is listed twice.
        Assert.Equal(StartCalls.Select(c => ((string?)c.Class, (string?)c.Member)).OrderBy(c => c), made.OrderBy(c => c));
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_failing_call_is_logged_under_its_tag_and_the_start_reaches_the_end_of_setup(string cls, string member, string tag)
    {
        // Run steps on to the end of set-up, so the start has to get there with this call broken.
        var game = Run($"fail {cls} {member} broken native call");
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(tag) && l.text.Contains("broken native call"));
        // The error entry shows that the rule really hit the named call, so a row with a wrong
        // name cannot pass unnoticed.
        Assert.Contains(game.Bridge, b => b.Contains($"\"{member}\"") && b.Contains("\"error\":"));
        game.Quit();
    }

    string StoreDir => Path.Combine(TestDir, "StoreV2");

    /// <summary>
    /// Takes the full contents by file name, for a byte by byte comparison later. The folder must
    /// exist, or GetFiles throws.
    /// </summary>
    Dictionary<string, byte[]> Files() => Directory.GetFiles(StoreDir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>
    /// Gives null when prefs.json lacks the entry; the file itself has to be there.
    /// </summary>
    static int? Slot(string dir)
    {
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")))!;
        return (int?)prefs["StoreV2StoreData"];
    }

    [Fact]
    public void Without_the_private_folder_nothing_is_saved_and_the_next_healthy_start_loads_the_record_saved_before()
    {
        var game = Run();
        StoreRoot.Inst(0).Level.CurLevel = 42;
        game.Quit();
        // Taken after Quit, so the snapshot holds the record with level 42 as it ended up on disk.
        var files = Files();
        int? slot = Slot(TestDir);

        // Without the folder the saved record cannot be loaded, so the level is not 42. The pause,
        // the resume and the quit that follow the change to 7 are there to show that none of them
        // writes it.
        game = Run($"fail {NativeUtilsClass} getPrivateDataPath no storage");
        Assert.NotEqual(42, StoreRoot.Inst(0).Level.CurLevel);
        StoreRoot.Inst(0).Level.CurLevel = 7;
        game.Pause();
        game.Resume();
        game.Quit();
        // The names are compared first, which catches added or lost files and makes the lookup by
        // name below certain to succeed.
        Assert.Equal(files.Keys.Order(), Files().Keys.Order());
        foreach (var (name, bytes) in Files()) Assert.Equal(files[name], bytes);
        Assert.Equal(slot, Slot(TestDir));

        game = Run();
        // Level 42 and not 7 shows that the broken run left the earlier record usable.
        Assert.Equal(42, StoreRoot.Inst(0).Level.CurLevel);
        game.Quit();
    }

    [Fact]
    public void After_a_failed_country_lookup_no_page_shows_and_no_skip_is_stored_so_a_listed_country_later_shows_it()
    {
        var game = Run($"fail {NativeUtilsClass} getDeviceCountry no country");
        Assert.DoesNotContain(game.TraceOf("page"), p => p.Text.StartsWith("Privacy "));
        // A skip stored here would outlast this run, and the failed lookup would then count as a
        // decision in later starts.
        Assert.False(Prefs.HasKey(PrivacyPolicyManager.HasSkippedKey));
        game.Quit();

        FrameLoop.ResetAll();
        var next = new GameHarness("--data-dir", TestDir, "--sim", GameHarness.TempFile("sim.txt", $"return {NativeUtilsClass} getDeviceCountry FR"));
        // This start is stepped only until the privacy page is opening, not through set-up as Run
        // would do. While there is no UIManager or no page yet, the pattern is simply false and
        // the stepping goes on.
        Assert.True(next.StepUntil(() => Singleton<UIManager>.OrNone?.GetPage(UIType.Privacy) is BasePage { IsOpening: true }, 2000));
        next.Dispose();
    }
}
