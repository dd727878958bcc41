using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>One screw of a board record.</summary>
public class PinStoreData : PoolInfo
{
    public StorePosData Pos;
    public int Type;
    public int Torque;

    public void Clear() { }

    public PlayBackPinStoreData ToSave() => new() { Pos = Pos };
}
