using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The container of worlds; the game has one, id 0. A world's id is its index here.</summary>
public sealed class WorldMgr
{
    public static WorldMgr Instance => Singleton<WorldMgr>.Instance;

    List<WorldBase> _worldList = null!;

    public IReadOnlyList<WorldBase> Worlds => _worldList;

    public static WorldMgr Create()
    {
        var m = Singleton<WorldMgr>.Set(new WorldMgr());
        m.Init();
        return m;
    }

    void Init()
    {
        _worldList = new List<WorldBase>();
        // Subscribed before any world exists, so the world update is always the first per-frame listener.
        MessageCmd.OnUpdate.Add(OnUpdate);
    }

    public WorldBase CreateWorld()
    {
        var w = new WorldBase(_worldList.Count);
        _worldList.Add(w);
        return w;
    }

    public void OnUpdate()
    {
        foreach (var w in _worldList) w.OnUpdate();
    }

    public void OnPause(bool pauseStatus)
    {
        foreach (var w in _worldList) w.OnPause(pauseStatus);
    }

    public void OnQuit()
    {
        foreach (var w in _worldList) w.OnQuit();
    }
}
