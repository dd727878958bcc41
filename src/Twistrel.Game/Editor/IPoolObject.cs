namespace Twistrel.Game.Editor;

/// <summary>A pooled editor record.</summary>
public interface IPoolObject
{
    void OnSpawn();
    void OnRecycle();
}
