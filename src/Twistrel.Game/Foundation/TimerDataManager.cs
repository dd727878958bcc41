using Twistrel.Game.Platform;

namespace Twistrel.Game.Foundation;

public sealed class TimerDataManager : WorldSingleton<TimerDataManager>
{
    public override void Init()
    {
        StandIn.Call("TimerDataManager.Init");
        MessageCmd.OnUpdate.Add(OnUpdate);
    }

    public void OnUpdate() { }
}
