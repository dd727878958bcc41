using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>Where one hole sits relative to a plank edge or corner during a resize.</summary>
public sealed class BlockHolePosInfo
{
    public BlockHole Hole = null!;
    public Vector2 Offset;
    public int Dir;
}
