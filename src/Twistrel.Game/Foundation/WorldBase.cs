using System.Collections;
using Twistrel.Engine;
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

    /// <summary>The world's set-up steps in their fixed order, each making its managers.</summary>
    public static readonly IReadOnlyList<(string Name, Action<int> Make)> Steps = new (string, Action<int>)[]
    {
        ("StoreManager", id => { StoreManager.Create(id); ApplyStartLevel(); }),
        ("DataManager", DataManager.Create),
        ("EnvDataManager", id => EnvDataManager.Create(id)),
        ("PlayViewManager", id => GameViewFactory.CreatePlayViewManager(id)),
        ("TimerManager InputManager", id => { TimerManager.Create(id); InputManager.Create(id); }),
        ("PlayManager", id => PlayManager.Create(id)),
        ("HeartManager PlayBackManager", id => { HeartManager.Create(id); PlayBackManager.Create(id); }),
        ("GuideManager RateUsManager PopupManager", id => { GuideManager.Create(id); RateUsManager.Create(id); PopupManager.Create(id); }),
    };

    /// <summary>The level a run was told to play (--level N); none for the saved current level.</summary>
    public static int? StartLevel;

    static WorldBase() => FrameLoop.RegisterReset(() => StartLevel = null);

    /// <summary>The told level becomes the current one; a different level starts with its progress fresh.</summary>
    static void ApplyStartLevel()
    {
        if (StartLevel is not { } level) return;
        var data = StoreRoot.Inst(0).Level;
        if (data.CurLevel != level)
        {
            data.CurLevel = level;
            data.EasyFinished = false;
            data.HardFinished = false;
            data.PlayTime = 0;
            data.EasyPlayTime = 0;
            data.HardPlayTime = 0;
        }
        RunOutput.Trace("world", $"level {level}");
    }

    /// <summary>Frame-stepped: one step per frame; the launcher waits for its end.</summary>
    public IEnumerator Init()
    {
        for (int i = 0; i < Steps.Count; i++)
        {
            if (i > 0) yield return null;
            Step(i, Steps[i].Name);
            Steps[i].Make(WorldId);
        }
    }

    /// <summary>The same steps at once, from the first through the one of that name, for a run that needs only part of the world.</summary>
    public static void SetUpThrough(int worldId, string lastStep)
    {
        int last = -1;
        for (int i = 0; i < Steps.Count; i++) if (Steps[i].Name == lastStep) last = i;
        if (last < 0) throw new ArgumentException($"no world set-up step \"{lastStep}\"", nameof(lastStep));
        for (int i = 0; i <= last; i++)
        {
            Step(i, Steps[i].Name);
            Steps[i].Make(worldId);
        }
    }

    static void Step(int n, string what) => RunOutput.Trace("world", $"step {n} {what}");

    /// <summary>The last set-up step: a new player starts the current level, anyone else sees the home page.</summary>
    public void OnStart()
    {
        HeartManager.Instance.OnStart();
        // Under the level editor no stage runs before the designer's first test play.
        if (Editor.LevelEditorManager.OpenWithGame) UIManager.Instance.OpenPage(UIType.GameMain);
        else if (EnvDataManager.Instance.IsNewPlayer)
        {
            CurrencyDataManager.Instance.AddCurrencyNewUser();
            PlayHandler.PlayLevel(WorldId, GameFrom.NewUser);
        }
        else if (StartLevel != null) PlayHandler.PlayLevel(WorldId, GameFrom.Main);
        else
        {
            AnalyzeMgr.SendSrcShow(ScrShow.ScrNameEnum.ScrNameMainScr, ScrShow.SourceEnum.SourceLoadingScr);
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
