using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>One plank of a board record; lengths, positions and angles in thousandths.</summary>
public class BlockStoreData : PoolInfo
{
    public StorePosData Pos;
    public int Rotate;
    public List<StorePosData>? HolePos;
    public List<int>? PinState;
    public int TagLayer;
    public int Type;
    public int Length;
    public int Height;
    // Negative: no offset chosen, the plank draws both at random.
    public int TexOffsetX = -1;
    public int TexOffsetY = -1;
    public StorePosData Velocity;
    public int AngularVelocity;

    public void Clear() { }

    public PlayBackBlockStoreData ToSave() => new()
    {
        Pos = Pos,
        Rotate = Rotate,
        PinState = PinState,
        Velocity = Velocity,
        AngularVelocity = AngularVelocity,
    };
}
