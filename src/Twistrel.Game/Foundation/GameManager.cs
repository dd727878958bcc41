/*
 * Finishes start-up after the launcher, which creates this component in its last step and runs
 * Setup as a routine. Setup relies on the world and managers the launcher made before it, and
 * brings up pages, effects, purchases, consent checks and sound in steps 0 to 13. Pause and quit
 * events can arrive while it still runs, so _hasInit, set in step 13, decides whether they are
 * passed on to the world.
 */
using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game.Foundation;

/// <summary>
/// Second phase of start-up, then pause, resume and quit. The per-frame tick is two rows of the frame's
/// order table: the page manager's tick from set-up step 2, the OnUpdate channel from step 13.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager Instance => Singleton<GameManager>.Instance;

    bool _hasUiInit;
    bool _hasInit;

    public bool HasUiInit => _hasUiInit;
    public bool HasInit => _hasInit;

    public static GameManager Create(SceneObject go)
    {
        return Singleton<GameManager>.Set(go.AddComponent<GameManager>());
    }

    /// <summary>The set-up step last begun.</summary>
    public int SetupStep { get; private set; }

    /// <summary>
    /// The number is stored before the step's work starts, so when Setup fails the launcher's quit
    /// message names the step that failed.
    /// </summary>
    void Step(int n, string what)
    {
        SetupStep = n;
        RunOutput.Trace("setup", $"step {n} {what}");
    }

    /// <summary>Frame-stepped set-up; one step per frame unless it waits for a routine. Catches nothing.</summary>
    public IEnumerator Setup(WorldBase world)
    {
        int id = world.WorldId;
        var env = EnvDataManager.Instance;
        // True only if the support page was opened in the last five days; starting support then
        // takes one extra frame. Both branches run the push check as step 1.
        if (env.CanLauncherInitAIHelp())
        {
            Step(0, "AIHelpMgr.Start");
            AIHelpMgr.Inst.Start(false);
            yield return null;
            Step(1, "CheckPushPermissionOnLaunch");
            CheckPushPermissionOnLaunch();
        }
        else
        {
            Step(0, "no customer support");
            Step(1, "CheckPushPermissionOnLaunch");
            CheckPushPermissionOnLaunch();
        }
        yield return null;

        Step(2, "UIManager");
        UIManager.Create(Scene.Find("Canvas")!.GetComponent<Canvas>()!);
        _hasUiInit = true;
        // The hook comes after UIManager.Create because UIManager.Instance is read here, when the
        // delegate is made.
        FrameLoop.AddHook(FramePhase.PageTick, UIManager.Instance.Tick);
        yield return null;

        Step(3, "PfxMgr FlyPfxManager");
        PfxMgr.Create(SceneObject);
        FlyPfxManager.Create();
        yield return null;

        Step(4, "nothing");
        yield return null;

        Step(5, "StainDefaultExperimentAfterInit InitCrossDay");
        AbTestMgr.Inst.StainDefaultExperimentAfterInit();
        env.InitCrossDay();
        yield return null;

        Step(6, "CheckLiveDay CheckReview OnLoadAd");
        // Must follow InitCrossDay: on a new day that call clears IsLiveDay, and only then does
        // CheckLiveDay add today. In reverse order yesterday's flag would still be set and today
        // would go uncounted. The review check below then gets a LiveDays that includes today.
        env.CheckLiveDay();
        AnalyzeDataManager.Instance.CheckReview(StoreRoot.Inst(id).Common.LiveDays);
        AdMgr.Inst.OnLoadAd();
        yield return null;

        Step(7, "purchase listeners PostInit");
        var purchase = PurchaseMgr.Inst;
        purchase.AddSuccessListener(ShopHandler.BuySuccess);
        purchase.AddFailListener(ShopHandler.BuyFail);
        purchase.AddSubscriptionUpdateListener(ShopHandler.UpdateSubscription);
        purchase.AddSuccessAnalyzeListener(ShopHandler.BuySuccessAnalyze);
        purchase.PostInit();
        // Set-up stays here until the privacy routine ends, so the ATT check in step 8 never
        // overlaps it.
        yield return StartRoutine(PrivacyManager.Instance.WaitCheckPrivacyPolicy());

        Step(8, "WaitCheckATT");
        yield return StartRoutine(ATTManager.Instance.WaitCheckATT());

        Step(9, "effect page, play page, toasts");
        GuideManager.Instance.AddCheckAfterInit(LevelDataMgr.Instance.CurLevel);
        var ui = UIManager.Instance;
        ui.OpenPage(UIType.GamePfx);
        ui.AddTransform(UiPos.PlayPfxPos, PfxMgr.Inst.PFxPlayPageGo.Transform);
        ui.GetPage(UIType.GamePlay);
        ToastManager.Create();
        yield return null;

        Step(10, "SetPfxPage");
        // PlayPfxPos was registered in step 9, so this lookup has to come later.
        PfxMgr.Inst.SetPfxPage(ui.QueryTransform(UiPos.UiPfxPos), ui.QueryTransform(UiPos.PlayPfxPos));
        yield return null;

        Step(11, "unmute, loading bar");
        SoundManager.Instance.SetMute(false);
        yield return StartRoutine(Loading.Instance.PlaySliderAnimAfterLoad());

        Step(12, "saved settings");
        var settings = SettingsDataMgr.Instance;
        var sound = SoundManager.Instance;
        sound.SwitchMusic(settings.IsMusicOn);
        sound.SwitchSound(settings.IsSoundOn);
        sound.SetMusicVol(settings.MusicVolume);
        sound.SetSoundVol(settings.SoundVolume);
        VibrateManager.Instance.SetVibrateState(settings.IsVibrateOn);
        yield return null;

        Step(13, "start");
        // For a new player the loading page is not closed here.
        if (!env.IsNewPlayer) Loading.Instance.Close();
        AnalyzeMgr.SendPerfMonitor(LauncherDefine.LoadTime, "StepLoadClose");
        world.OnStart();
        var ad = AdMgr.Inst;
        ad.SetRewardAllowed(true);
        ad.SetInterAllowed(true);
        ad.SetBannerAllowed(true);
        ad.ShowBanner();
        // Set after world.OnStart, so the world gets no pause or quit from here before it has
        // started.
        _hasInit = true;
        // The day-change watch added in step 5 listens on this channel, so its countdown only
        // starts moving now.
        FrameLoop.AddHook(FramePhase.GameLogic, MessageCmd.OnUpdate.Dispatch);
        purchase.Restore(false);
    }

    /// <summary>First session only, and at most once per install.</summary>
    public void CheckPushPermissionOnLaunch()
    {
        if (!EnvDataManager.Instance.IsFirstSession) return;
        var settings = SettingsDataMgr.Instance;
        if (settings.IsCheckPermissionLauncher) return;
        // Marked before asking, so a request that throws is not repeated by a later call.
        settings.SetIsCheckPermissionLauncher(true);
        PushMgr.Inst.CheckPermission(RequestPermissionType.System, "launch", null, true);
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        // Runs even during set-up; the calls below wait for _hasInit.
        LauncherDefine.PauseSessionId(pauseStatus);
        if (!_hasInit) return;
        WorldMgr.Instance.OnPause(pauseStatus);
        PushMgr.Inst.DoApplicationPause(pauseStatus);
    }

    protected override void OnApplicationQuit()
    {
        if (_hasInit) WorldMgr.Instance.OnQuit();
    }
}
