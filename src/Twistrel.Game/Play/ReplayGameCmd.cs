/*
 * Restarts a stage in two steps: the logic step reloads the game data and reports itself done,
 * while the view step empties the board, closes the play page and lets a one-millisecond timer end
 * the command.
 */
using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Play;

/// <summary>Clears the running game's data, then empties the board and closes the play page.</summary>
public sealed class ReplayGameCmd : BasePlayCmd
{
    float _during = 0.001f;
    float _timer;

    public override void OnExecute()
    {
        GameDataManager.Instance.Reload();
        LogicDone();
    }

    public override void Clear() => _timer = 0;

    public override void OnViewExecute()
    {
        GameDataManager.Instance.SetCanCheckEnd(false);
        PlayViewManager.OrNone?.Reload();
        Singleton<UIManager>.OrNone?.ClosePage(UIType.GamePlay, true);
    }

    public override void OnViewUpdate()
    {
        _timer += Time.DeltaTime;
        if (_timer >= _during) Done();
    }
}
