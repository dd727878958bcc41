using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class GrtMgr
{
    static GrtMgr? _inst;
    public static GrtMgr? Inst => _inst;

    static GrtMgr() => FrameLoop.RegisterReset(() => _inst = null);

    public static GrtMgr Create(bool isDebug, DateTime installTime)
    {
        StandIn.Call($"GrtMgr.Create({isDebug})");
        _inst = new GrtMgr();
        return _inst;
    }
}
