using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// Runs callbacks after a delay in seconds of frame time. Its clock runs only while something is
/// pending and only with frames, so delays stand still in the background. Entries added during a
/// tick join at the next one.
/// </summary>
public sealed class DelayViewManager : Component
{
    static InfoPool<DelayEntity> _pool = new(32);

    static DelayViewManager() => FrameLoop.RegisterReset(() => _pool = new InfoPool<DelayEntity>(32));

    public static DelayViewManager Instance => Singleton<DelayViewManager>.Instance;

    // Ordered by due time, latest first: the entry due next is at the end.
    readonly List<DelayEntity> _delayList = new(128);
    readonly List<DelayEntity> _waitList = new(128);
    float _timer;

    public static DelayViewManager Create(SceneObject go)
    {
        return Singleton<DelayViewManager>.Set(go.AddComponent<DelayViewManager>());
    }

    /// <param name="id">Replaces the counter number as Uid when greater than 0.</param>
    public DelayEntity Delay(float delay, Action? callback, int id = -1)
    {
        var entity = _pool.Pop() ?? new DelayEntity();
        entity.Clear();
        entity.Callback = callback;
        entity.Delay = delay;
        int uid = DelayEntity.NextUid();
        entity.Uid = id > 0 ? id : uid;
        AddDelay(entity);
        return entity;
    }

    public void AddDelay(DelayEntity entity)
    {
        entity.Delay += _timer;
        _waitList.Add(entity);
    }

    protected override void OnEnable() => FrameLoop.AddHook(FramePhase.Scheduler, OnFrame);
    protected override void OnDisable() => FrameLoop.RemoveHook(FramePhase.Scheduler, OnFrame);

    void OnFrame() => Tick(Time.DeltaTime);

    void Tick(float dt)
    {
        if (_waitList.Count > 0)
        {
            foreach (var e in _waitList) Place(e);
            _waitList.Clear();
        }
        else if (_delayList.Count == 0) return;

        _timer += dt;
        while (_delayList.Count > 0)
        {
            int last = _delayList.Count - 1;
            var e = _delayList[last];
            if (e.IsEnd)
            {
                _delayList.RemoveAt(last);
                Recycle(e);
            }
            else if (e.Delay < _timer)
            {
                _delayList.RemoveAt(last);
                e.IsEnd = true;
                // A failing callback ends this tick; its entry is not reused.
                e.Callback?.Invoke();
                Recycle(e);
            }
            else break;
        }
        if (_delayList.Count == 0 && _waitList.Count == 0) _timer = 0;
    }

    // Among equal due times the entry added first fires first.
    void Place(DelayEntity e)
    {
        int n = _delayList.Count;
        if (n == 0 || e.Delay < _delayList[n - 1].Delay) { _delayList.Add(e); return; }
        if (e.Delay > _delayList[0].Delay) { _delayList.Insert(0, e); return; }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_delayList[mid].Delay <= e.Delay) hi = mid; else lo = mid + 1;
        }
        _delayList.Insert(lo, e);
    }

    static void Recycle(DelayEntity e)
    {
        if (e.InPool) return;
        e.Clear();
        _pool.Push(e);
    }
}
