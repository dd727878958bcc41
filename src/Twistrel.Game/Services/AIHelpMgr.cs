using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AIHelpMgr
{
    static AIHelpMgr? _inst;
    public static AIHelpMgr? Inst => _inst;

    static AIHelpMgr() => FrameLoop.RegisterReset(() => _inst = null);

    public static AIHelpMgr Create()
    {
        StandIn.Call($"AIHelpMgr.Create()");
        _inst = new AIHelpMgr();
        return _inst;
    }

    bool _started;

    public void Start(bool isDebug)
    {
        if (_started) return;
        _started = true;
        StandIn.Call("AIHelpMgr.Start");
    }
}
