using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AbTestMgr
{
    static AbTestMgr? _inst;
    public static AbTestMgr? Inst => _inst;

    static AbTestMgr() => FrameLoop.RegisterReset(() => _inst = null);

    public static AbTestMgr Create(bool isDebug)
    {
        StandIn.Call($"AbTestMgr.Create({isDebug})");
        _inst = new AbTestMgr();
        return _inst;
    }

    public static System.Collections.IEnumerator ShowDebugTool()
    {
        yield return null;
    }

    public System.Collections.IEnumerator InitSuccess()
    {
        yield return null;
    }

    public void StainAttExperiment() { }
    public void StainDefaultExperimentAfterInit() => StandIn.Call("AbTestMgr.StainDefaultExperimentAfterInit");
}
