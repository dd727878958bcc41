using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public sealed class PfxMgr : Component
{
    static PfxMgr? _inst;
    public static PfxMgr? Inst => _inst;

    static PfxMgr() => FrameLoop.RegisterReset(() => _inst = null);

    public SceneObject PFxPlayPageGo { get; private set; } = null!;

    public static PfxMgr Create(SceneObject go)
    {
        StandIn.Call("PfxMgr.Create");
        _inst = go.AddComponent<PfxMgr>();
        _inst.PFxPlayPageGo = new SceneObject("PfxPlayPage");
        return _inst;
    }

    public void SetPfxPage(Transform? uiPfx, Transform? playPfx) => StandIn.Call("PfxMgr.SetPfxPage");
}
