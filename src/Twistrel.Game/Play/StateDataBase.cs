using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>Pooled data handed to a play state on entry.</summary>
public class StateDataBase : PoolInfo
{
    /// <summary>Called when the record is taken from the pool.</summary>
    public virtual void DataReset() { }

    /// <summary>Called when the record is newly made.</summary>
    public virtual void Init() { }
}
