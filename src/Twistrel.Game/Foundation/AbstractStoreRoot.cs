namespace Twistrel.Game.Foundation;

/// <summary>Base of a saved record: a version and the two ways of filling it in.</summary>
public abstract class AbstractStoreRoot
{
    public int Version;

    /// <summary>Fills in whatever decoding left missing.</summary>
    public abstract void Init();

    /// <summary>Gives every section its defaults.</summary>
    public abstract void Reset();
}
