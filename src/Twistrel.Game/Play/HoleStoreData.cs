using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>One board hole of a board record; Tag 1 is a hole that stays locked until unlocked.</summary>
public class HoleStoreData : PoolInfo
{
    public int Tag;
    public StorePosData Pos;

    public void Clear() { }
}
