using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The game's effect manager: the effects of <see cref="PfxDefine"/>, loaded from the built-in resources.</summary>
public sealed class PfxMgr : AbstractPfxManager
{
    public static PfxMgr Inst => Singleton<PfxMgr>.Instance;

    /// <summary>Parent of the effects shown in the world ("PfxPlayPage", at the world origin).</summary>
    public SceneObject PFxPlayPageGo { get; private set; } = null!;

    public static PfxMgr Create(SceneObject go)
    {
        var mgr = go.AddComponent<PfxMgr>();
        Singleton<PfxMgr>.Set(mgr);
        mgr.Init();
        mgr.PFxPlayPageGo = new SceneObject("PfxPlayPage");
        return mgr;
    }

    public void Init()
    {
        PfxInfoAsset.RegisterLoader();
        var canvas = Scene.FindAll<Canvas>().FirstOrDefault()?.Transform;
        InitInternal(canvas, canvas);
        foreach (var (id, path) in PfxDefine.PfxPath) AddPfxDesc(id, path);
        foreach (var (id, path) in PfxDefine.InfoAssetPath) AddInfoAssetDesc(id, path);
    }

    public void SetPfxPage(Transform? ui, Transform? world) => InitInternal(ui, world);

    public override T? Load<T>(string path, Transform? parent) where T : class
    {
        try { return ResManager.Load<T>(path, parent); }
        catch (Exception e) when (e is LayoutException or InvalidDataException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Applies the timing asset, then raises every unset time to 0.</summary>
    public void MatchingInfo(ref PfxInfo info)
    {
        MatchingInfoAsset(ref info);
        if (info.DelayTime < 0) info.DelayTime = 0;
        if (info.StayTime < 0) info.StayTime = 0;
        if (info.DelayDestroy < 0) info.DelayDestroy = 0;
        if (info.Duration < 0) info.Duration = 0;
    }

    /// <summary>How long an effect takes from its showing to its recycle.</summary>
    public float GetTotalTime(PfxInfo info, bool matchAsset)
    {
        if (matchAsset) MatchingInfo(ref info);
        return Math.Max(0, info.DelayTime) + Math.Max(0, info.DelayDestroy) + Math.Max(0, info.StayTime) + Math.Max(0, info.Duration);
    }

    public void Release() => ReleaseInternal();

    public new void Destroy()
    {
        Release();
        base.Destroy();
        Singleton<PfxMgr>.Clear(this);
    }
}
