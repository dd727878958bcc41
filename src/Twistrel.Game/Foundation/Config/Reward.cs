using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>An item and its count, nested inline in the records that pay out.</summary>
public sealed class Reward
{
    public readonly int Id;
    public readonly int Count;

    public Reward(int id, int count) { Id = id; Count = count; }

    public Reward(ByteBuf buf)
    {
        Id = buf.ReadInt();
        Count = buf.ReadInt();
    }
}
