using Twistrel.Game.Platform;

namespace Twistrel.Game.Foundation;

public sealed class TimerManager : WorldSingleton<TimerManager>
{
    public override void Init() => StandIn.Call("TimerManager.Init");

    public void TimerPause() => StandIn.Call("TimerManager.TimerPause");
    public void TimerStart() => StandIn.Call("TimerManager.TimerStart");
}
