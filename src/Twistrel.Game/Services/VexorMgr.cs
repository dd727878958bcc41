using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class VexorMgr
{
    public static VexorMgr Inst => Singleton<VexorMgr>.Instance;

    public static VexorMgr Create(bool isDebug)
    {
        StandIn.Call($"VexorMgr.Create({isDebug})");
        return Singleton<VexorMgr>.Set(new VexorMgr());
    }
}
