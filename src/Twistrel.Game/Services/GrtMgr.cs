using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class GrtMgr
{
    public static GrtMgr Inst => Singleton<GrtMgr>.Instance;

    public static GrtMgr Create(bool isDebug, DateTime installTime)
    {
        StandIn.Call($"GrtMgr.Create({isDebug})");
        return Singleton<GrtMgr>.Set(new GrtMgr());
    }
}
