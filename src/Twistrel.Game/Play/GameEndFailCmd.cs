using Twistrel.Engine;
using Twistrel.Game.Services;

namespace Twistrel.Game.Play;

/// <summary>A lost stage: the level goes back to its easy stage and the end events go out, unless the stage had already ended.</summary>
public sealed class GameEndFailCmd : BasePlayCmd
{
    float _during = 0.1f;
    bool _isReplay;
    float _timer;

    /// <summary>Whether the loss is followed by playing again; set before queueing.</summary>
    public void Init(bool replay) => _isReplay = replay;

    public override void OnExecute()
    {
        var game = GameDataManager.Instance;
        if (!game.IsGameEnd)
        {
            var levels = LevelDataMgr.Instance;
            levels.SetStep(LevelType.Easy);
            PlayHandler.DoGameEnd(WorldId);
            PlayHandler.UpdateForStageEnd();
            if (!_isReplay) AnalyzeMgr.SendStageEnd(StageEnd.TypeEnum.TypeFail, -1);
            AnalyzeDataManager.OrNone?.UpdateForGameEnd();
            if (!_isReplay) AnalyzeMgr.SendGameEnd(levels.PlayTime, GameEnd.TypeEnum.TypeFail);
            game.SetCanCheckEnd(false);
        }
        LogicDone();
    }

    public override void Clear() => _timer = 0;

    public override void OnViewUpdate()
    {
        _timer += Time.DeltaTime;
        if (_timer >= _during) Done();
    }
}
