using System.Collections;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Foundation;

/// <summary>The one world: creates its managers in a fixed order and forwards tick, pause and quit to them.</summary>
public sealed class WorldBase
{
    public int WorldId { get; }

    public WorldBase(int worldId) { WorldId = worldId; }

    /// <summary>Frame-stepped: one step per frame; the launcher waits for its end.</summary>
    public IEnumerator Init()
    {
        int id = WorldId;
        Step(0, "StoreManager");
        StoreManager.Create(id);
        yield return null;
        Step(1, "DataManager");
        DataManager.Create(id);
        yield return null;
        Step(2, "EnvDataManager");
        EnvDataManager.Create(id);
        yield return null;
        Step(3, "PlayViewManager");
        GameViewFactory.CreatePlayViewManager(id);
        yield return null;
        Step(4, "TimerManager InputManager");
        TimerManager.Create(id);
        InputManager.Create(id);
        yield return null;
        Step(5, "PlayManager");
        PlayManager.Create(id);
        yield return null;
        Step(6, "HeartManager PlayBackManager");
        HeartManager.Create(id);
        PlayBackManager.Create(id);
        yield return null;
        Step(7, "GuideManager RateUsManager PopupManager");
        GuideManager.Create(id);
        RateUsManager.Create(id);
        PopupManager.Create(id);
    }

    static void Step(int n, string what) => RunOutput.Trace("world", $"step {n} {what}");

    /// <summary>The last set-up step: a new player starts the current level, anyone else sees the home page.</summary>
    public void OnStart()
    {
        HeartManager.Instance.OnStart();
        if (EnvDataManager.Instance.IsNewPlayer)
        {
            CurrencyDataManager.Instance.AddCurrencyNewUser();
            PlayHandler.PlayLevel(WorldId, GameFrom.NewUser);
        }
        else
        {
            AnalyzeMgr.SendSrcShow("main_scr", "loading_scr");
            UIManager.Instance.OpenPage(UIType.GameMain);
        }
    }

    public void OnUpdate()
    {
        GameDataManager.OrNone?.OnUpdate();
        GuideManager.OrNone?.OnUpdate();
    }

    public void OnPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            StoreManager.Instance.Save();
            TimerManager.Instance.TimerPause();
            PlayHandler.EnterPause(WorldId, EPauseGameReason.ApplicationPaused);
        }
        else
        {
            TimerManager.Instance.TimerStart();
            PlayHandler.ExitPause(WorldId, EPauseGameReason.ApplicationPaused);
        }
    }

    public void OnQuit() => StoreManager.Instance.Save();
}
