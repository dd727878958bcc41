namespace Twistrel.Game.Play;

/// <summary>Base of the argument objects put into an effect's arg1.</summary>
public class PfxDataBase
{
    /// <summary>Called when the object is taken again from its pool.</summary>
    public virtual void DataReset() { }

    /// <summary>Called when the object is new.</summary>
    public virtual void Init() { }
}
