using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AIHelpMgr
{
    public static AIHelpMgr Inst => Singleton<AIHelpMgr>.Instance;

    public static AIHelpMgr Create()
    {
        StandIn.Call($"AIHelpMgr.Create()");
        return Singleton<AIHelpMgr>.Set(new AIHelpMgr());
    }

    bool _started;

    public void Start(bool isDebug)
    {
        if (_started) return;
        _started = true;
        StandIn.Call("AIHelpMgr.Start");
    }
}
