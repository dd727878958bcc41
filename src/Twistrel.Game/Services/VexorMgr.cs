using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class VexorMgr
{
    static VexorMgr? _inst;
    public static VexorMgr? Inst => _inst;

    static VexorMgr() => FrameLoop.RegisterReset(() => _inst = null);

    public static VexorMgr Create(bool isDebug)
    {
        StandIn.Call($"VexorMgr.Create({isDebug})");
        _inst = new VexorMgr();
        return _inst;
    }
}
