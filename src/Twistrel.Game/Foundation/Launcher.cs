using System.Collections;
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Bundles;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Foundation;

/// <summary>Where the game starts: brings it up one step per frame, then hands over to GameManager's set-up.</summary>
public sealed class Launcher : Component
{
    WorldBase? world;
    Routine? _setup;
    int _step;

    /// <summary>The run's --bundle-settings file; none uses the built-in asset.</summary>
    public static BundleSettings? BundleSettingsFromOptions { get; set; }

    static Launcher() => FrameLoop.RegisterReset(() => BundleSettingsFromOptions = null);

    protected override void Awake()
    {
        D.IsDebug = true;
        Log.Enabled = true;
        Log.Filter = LogLevel.Error;
    }

    protected override void Start()
    {
        var run = StartRoutine(Run());
        StartRoutine(EndRunIfStartUpFails(run));
    }

    void Step(int n, string what)
    {
        _step = n;
        RunOutput.Trace("launcher", $"step {n} {what}");
    }

    // A start-up step that fails (missing or unreadable content) would leave the player before the loading
    // bar for good: the run ends as a failure instead, saying in one line where and why.
    IEnumerator EndRunIfStartUpFails(Routine run)
    {
        yield return run;
        if (run.Failure is { } e)
        {
            Application.Quit(1, $"start-up stopped at launcher step {_step}: {e.Message}");
            yield break;
        }
        if (_setup == null) yield break;
        yield return _setup;
        if (_setup.Failure is { } f)
        {
            Application.Quit(1, $"start-up stopped at set-up step {Singleton<GameManager>.OrNone?.SetupStep}: {f.Message}");
            yield break;
        }
        if (Editor.LevelEditorManager.OpenWithGame)
        {
            RunOutput.Trace("launcher", "level editor");
            Editor.LevelEditorManager.CreateEditor();
        }
    }

    static void Perf(string step) => AnalyzeMgr.SendPerfMonitor(LauncherDefine.LoadTime, step);

    // Catches nothing but the native calls that pass their failures on: any other failing step ends
    // the routine there and the routine logs it.
    // A routine waited for as a routine of its own resumes this one no earlier than the next frame.
    IEnumerator Run()
    {
        Step(0, "DeviceDefine.Init");
        DeviceDefine.Init();
        yield return null;

        Step(1, "DeviceDefine.HideSplash");
        // A splash that will not hide must not keep the game from starting.
        try { DeviceDefine.HideSplash(1000); }
        catch (Exception e) { Log.Error($"{DeviceDefine.LogTag} hide splash: {e.Message}"); }
        yield return null;

        Step(2, "nothing");
        yield return null;

        Step(3, "LauncherDefine.Init");
        LauncherDefine.Init();
        yield return null;

        Step(4, "AnalyzeMgr.SampleInit");
        AnalyzeMgr.SampleInit();
        AnalyzeMgr.SendSrcShow(ScrShow.ScrNameEnum.ScrNameLoadingScr, ScrShow.SourceEnum.SourceVoid);
        Perf("StepAnalyzeInit");
        yield return null;

        Step(5, "BundleManager");
        BundleManager.Create();
        var settings = BundleSettingsFromOptions ?? ResManager.Load<BundleSettings>("BundleSettings");
        yield return BundleManager.Instance.Init(settings);

        Step(6, "Patch");
        Patch();
        yield return null;

        Step(7, "ConfigManager");
        AnalyzeMgr.SetEventProperty("BundleCode", BundleManager.Instance.BundleCode.ToString(CultureInfo.InvariantCulture));
        Perf("StepBundle");
        ConfigManager.Create(true);
        Perf("StepConfig");
        yield return null;

        Step(8, "LocaleManager");
        LocaleManager.Create();
        LangText.TranslateEvent = LocaleManager.Translate;
        LangTextPro.TranslateEvent = LocaleManager.Translate;
        yield return null;

        Step(9, "Loading.PlaySliderAnimBeforeLoad");
        yield return StartRoutine(Loading.Instance.PlaySliderAnimBeforeLoad());

        Step(10, "WorldMgr");
        WorldMgr.Create();
        world = WorldMgr.Instance.CreateWorld();
        yield return StartRoutine(world.Init());

        Step(11, "VexorMgr");
        Perf("StepWorld");
        VexorMgr.Create(false);
        Perf("StepVexor");
        yield return null;

        Step(12, "AnalyzeMgr.Create");
        AnalyzeMgr.Create();
        yield return null;

        Step(13, "GrtMgr");
        GrtMgr.Create(LauncherDefine.IsRealDebug, EnvDataManager.Instance.InstallTime);
        Perf("StepGrt");
        yield return null;

        Step(14, "AbTestMgr.ShowDebugTool");
        yield return StartRoutine(AbTestMgr.ShowDebugTool());

        Step(15, "AbTestMgr");
        AbTestMgr.Create(LauncherDefine.IsRealDebug);
        yield return StartRoutine(AbTestMgr.Inst.InitSuccess());

        Step(16, "AdMgr");
        Perf("StepAbtest");
        AdMgr.Create(LauncherDefine.IsRealDebug, EnvDataManager.Instance.InstallTime);
        Perf("StepAdsdk");
        yield return null;

        Step(17, "AbTestMgr.StainAttExperiment");
        AbTestMgr.Inst.StainAttExperiment();
        yield return null;

        Step(18, "PrivacyManager");
        PrivacyManager.Create();
        Perf("StepPrivacy");
        yield return null;

        Step(19, "ATTManager");
        ATTManager.Create();
        Perf("StepAtt");
        ATTManager.Instance.SendAttStartReview();
        yield return null;

        Step(20, "PushMgr");
        PushMgr.Create(false, StoreRoot.Inst(0).Settings.IsPushOn);
        Perf("StepPush");
        yield return null;

        Step(21, "SoundManager");
        SoundManager.Create(SceneObject);
        yield return null;

        Step(22, "VibrateManager");
        VibrateManager.Create();
        yield return null;

        Step(23, "PurchaseMgr");
        PurchaseMgr.Create();
        yield return null;

        Step(24, "DelayViewManager");
        DelayViewManager.Create(SceneObject);
        yield return null;

        Step(25, "GameManager");
        GameAnalytics.AgreeConsentMode();
        Perf("StepPrivacypolicy");
        AIHelpMgr.Create();
        var gm = GameManager.Create(SceneObject);
        _setup = StartRoutine(gm.Setup(world));
    }

    /// <summary>The optional patch asset; there is no patch runtime here, so it is only found and logged.</summary>
    public static void Patch()
    {
        try
        {
            var asset = ResManager.LoadAsset<TextAsset>("Local/HotFix/patch");
            if (asset == null) return;
            Log.Info("Load HotFix, patchPath=" + asset.Name);
        }
        catch (Exception)
        {
            // A broken patch must never stop start-up.
        }
    }

    protected override void OnApplicationPause(bool pauseStatus) => LauncherDefine.PauseTimeThread(pauseStatus);
}
