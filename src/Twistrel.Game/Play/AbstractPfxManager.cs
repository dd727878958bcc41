using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Play;

/// <summary>
/// Shows effects by id: takes an instance from the effect's pool (or instantiates its template), places it and
/// runs its timeline (delay, stay, tweens, duration, finish, delayed recycle) as a routine of this manager, then
/// gives the instance back to its pool. Knows nothing of the game: the derived manager registers ids and paths
/// and loads assets.
/// </summary>
public abstract class AbstractPfxManager : Component
{
    protected Transform? _uiParent;
    protected Transform? _worldParent;
    readonly Dictionary<int, string> _pfxPathDict = new(30);
    readonly Dictionary<int, Stack<PfxBehaviour>> _pfxPool = new(30);
    readonly Dictionary<int, string> _infoPathDict = new(30);
    readonly Dictionary<int, PfxInfoAsset> _infoAssetPool = new(30);
    readonly Dictionary<uint, PfxBehaviour> _showingPfx = new(10);
    readonly Dictionary<uint, Routine> _routineDict = new(10);

    /// <summary>Instances idle in the pool of an effect id.</summary>
    public int PooledCount(int pfxType) => _pfxPool.TryGetValue(pfxType, out var s) ? s.Count : 0;
    public bool IsShowing(uint id) => _showingPfx.ContainsKey(id);
    public int ShowingCount => _showingPfx.Count;
    public Transform? UiParent => _uiParent;
    public Transform? WorldParent => _worldParent;

    public virtual bool CheckRecycleCondition(int pfxType) => true;

    /// <summary>Loads an asset; for an object template, a new instance under parent. None when absent.</summary>
    public abstract T? Load<T>(string path, Transform? parent) where T : class;

    public void InitInternal(Transform? uiParent, Transform? worldParent)
    {
        _uiParent = uiParent;
        _worldParent = worldParent;
    }

    public void AddPfxDesc(int pfxType, string assetPath) => _pfxPathDict.TryAdd(pfxType, assetPath);
    public void AddInfoAssetDesc(int infoAssetType, string infoPath) => _infoPathDict.TryAdd(infoAssetType, infoPath);

    /// <summary>Takes an instance for the manager's control and shows it; none when the effect cannot be made.</summary>
    public PfxBehaviour? Show(PfxInfo info)
    {
        var instance = CreatePfxInternal(info, true);
        if (instance == null) return null;
        Show(info, instance);
        return instance;
    }

    /// <summary>Plays the given instance along the timeline; a manual instance stays with its caller afterwards.</summary>
    public void Show(PfxInfo info, PfxBehaviour? behaviour)
    {
        if (behaviour == null)
        {
            Log.Error("[AbstractPfxManager] Pfx behaviour is null");
            return;
        }
        MatchingInfoAsset(ref info);
        _routineDict[info.Id] = StartRoutine(Timeline(info, behaviour, true));
    }

    /// <summary>Takes an instance that the caller activates, drives and recycles.</summary>
    public PfxBehaviour? CreatePfx(PfxInfo info) => CreatePfxInternal(info, false);

    /// <summary>Stops a showing; when deep, the instance goes back to its pool (a manual one too).</summary>
    public void RecyclePfx(PfxInfo info, PfxBehaviour? behaviour, bool isDeepRecycle)
        => RecyclePfxInternal(info, behaviour, isDeepRecycle, true);

    PfxBehaviour? CreatePfxInternal(PfxInfo info, bool isAutoControl)
    {
        var parent = info.Parent ?? (info.IsWorld ? _worldParent : _uiParent);
        PfxBehaviour? instance = null;
        if (_pfxPool.TryGetValue(info.PfxType, out var stack))
            while (instance == null && stack.Count > 0)
            {
                var pooled = stack.Pop();
                if (pooled.IsDestroyed || pooled.SceneObject.IsDestroyed) continue;
                instance = pooled;
                instance.Transform.SetParent(parent, false);
            }
        if (instance == null)
        {
            if (!_pfxPathDict.TryGetValue(info.PfxType, out var path))
            {
                Log.Error($"[AbstractPfxManager] Pfx {info.PfxType} asset path is null");
                return null;
            }
            instance = Load<SceneObject>(path, parent)?.GetComponent<PfxBehaviour>();
            if (instance == null)
            {
                Log.Error($"[AbstractPfxManager] Loading pfx {info.PfxType} failed");
                return null;
            }
        }
        instance.IsFromPool = true;
        instance.IsAutoControl = isAutoControl;
        return instance;
    }

    public PfxInfoAsset? GetInfoAsset(int infoAssetType)
    {
        if (_infoAssetPool.TryGetValue(infoAssetType, out var cached)) return cached;
        if (_infoPathDict.TryGetValue(infoAssetType, out var path))
        {
            var asset = Load<PfxInfoAsset>(path, null);
            if (asset != null)
            {
                _infoAssetPool[infoAssetType] = asset;
                return asset;
            }
            Log.Error($"[AbstractPfxManager] Loading info asset {infoAssetType} failed");
        }
        else if (infoAssetType != 0) Log.Error($"[AbstractPfxManager] Info asset {infoAssetType} path is null");
        return null;
    }

    /// <summary>Fills the info from its timing asset; a Speed motion's Duration becomes the time the move takes.</summary>
    public void MatchingInfoAsset(ref PfxInfo info)
    {
        var asset = GetInfoAsset(info.InfoAssetType);
        if (asset != null)
        {
            if (asset.SoringOrder > 0) info.SoringOrder = asset.SoringOrder;
            if (asset.DelayTime > 0) info.DelayTime = asset.DelayTime;
            if (asset.StayTime > 0) info.StayTime = asset.StayTime;
            if (asset.Duration > 0) info.Duration = asset.Duration;
            if (asset.DelayDestroy > 0) info.DelayDestroy = asset.DelayDestroy;
            if (asset.Motion != PfxMotion.None) info.Motion = asset.Motion;
            if (asset.Move.IsEnable) info.Move = asset.Move;
            if (asset.Scale.IsEnable) info.Scale = asset.Scale;
            if (asset.Rotate.IsEnable) info.Rotate = asset.Rotate;
            if (asset.Fade.IsEnable) info.Fade = asset.Fade;
            if (asset.IsLoop)
            {
                info.IsLoop = true;
                info.LoopType = asset.LoopType;
            }
        }
        if (info.Motion == PfxMotion.Speed && info.Duration > 0)
        {
            float dx = info.TargetPos.X - info.OriginPos.X, dy = info.TargetPos.Y - info.OriginPos.Y;
            info.Duration = MathF.Sqrt(dx * dx + dy * dy) / info.Duration;
        }
    }

    IEnumerator Timeline(PfxInfo info, PfxBehaviour behaviour, bool isDeepRecycle)
    {
        _showingPfx[info.Id] = behaviour;
        behaviour.OnEnter(info);
        if (info.DelayTime > 0)
        {
            behaviour.SceneObject.SetActive(false);
            yield return new WaitForSeconds(info.DelayTime);
        }
        behaviour.SceneObject.SetActive(true);
        behaviour.OnPlay();
        if (info.StayTime > 0) yield return new WaitForSeconds(info.StayTime);
        behaviour.OnMove();
        behaviour.OnScale();
        behaviour.OnRotate();
        behaviour.OnFade();
        if (info.IsLoop) yield break;
        if (info.Duration > 0) yield return new WaitForSeconds(info.Duration);
        else yield return null;
        behaviour.OnFinish();
        if (info.DelayDestroy > 0) yield return new WaitForSeconds(info.DelayDestroy);
        RecyclePfxInternal(info, behaviour, isDeepRecycle, false);
    }

    void RecyclePfxInternal(PfxInfo info, PfxBehaviour? behaviour, bool isDeepRecycle, bool isForce)
    {
        if (_routineDict.Remove(info.Id, out var routine)) routine.Stop();
        PfxBehaviour instance;
        if (_showingPfx.Remove(info.Id, out var showing))
        {
            showing.OnExit();
            if (!isDeepRecycle) return;
            instance = showing;
        }
        else
        {
            if (behaviour == null || !isDeepRecycle) return;
            instance = behaviour;
        }
        PushPfx(info.PfxType, instance, isForce);
    }

    void PushPfx(int pfxType, PfxBehaviour behaviour, bool isForce)
    {
        if (behaviour.IsDestroyed) return;
        if (!behaviour.IsAutoControl && !(isForce && behaviour.IsFromPool)) return;
        if (!CheckRecycleCondition(pfxType))
        {
            behaviour.SceneObject.Destroy();
            return;
        }
        behaviour.SceneObject.SetActive(false);
        if (!_pfxPool.TryGetValue(pfxType, out var stack)) _pfxPool[pfxType] = stack = new Stack<PfxBehaviour>(5);
        if (stack.Contains(behaviour))
        {
            Log.Error($"[AbstractPfxManager] The behaviour has been pushed, pfxType: {pfxType}");
            return;
        }
        stack.Push(behaviour);
    }

    /// <summary>Stops every timeline, destroys every instance it made and forgets every path and asset.</summary>
    public void ReleaseInternal()
    {
        foreach (var r in _routineDict.Values) r.Stop();
        _routineDict.Clear();
        foreach (var b in _showingPfx.Values)
            if (b.IsAutoControl && !b.IsDestroyed) b.SceneObject.Destroy();
        _showingPfx.Clear();
        foreach (var stack in _pfxPool.Values)
            foreach (var b in stack)
                if (!b.IsDestroyed) b.SceneObject.Destroy();
        _pfxPool.Clear();
        _infoAssetPool.Clear();
        _pfxPathDict.Clear();
        _infoPathDict.Clear();
        _uiParent = null;
        _worldParent = null;
    }
}
