using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// A delayed board change that belongs to one stage: dropped when another stage has started meanwhile,
/// so a won or retried stage never leaves its blow on the next one's board and undo stack.
/// </summary>
public static class StageDelay
{
    public static void Run(float delay, string stageId, Action action)
    {
        void Land()
        {
            if (GameDataManager.OrNone?.StageId != stageId)
            {
                RunOutput.Trace("play", "delayed booster dropped: the stage changed");
                return;
            }
            action();
        }
        if (Singleton<DelayViewManager>.OrNone is { } d) d.Delay(delay, Land);
        else Land();
    }
}
