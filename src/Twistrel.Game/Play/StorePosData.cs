using System.Numerics;

namespace Twistrel.Game.Play;

/// <summary>A 2D position or vector in thousandths of a world unit.</summary>
public struct StorePosData : IEquatable<StorePosData>
{
    public int X;
    public int Y;

    public StorePosData(int x, int y) { X = x; Y = y; }

    /// <summary>Thousandths computed in single precision and truncated toward zero; z is dropped.</summary>
    public StorePosData(Vector3 pos)
    {
        X = ToThousandths(pos.X);
        Y = ToThousandths(pos.Y);
    }

    public StorePosData(Vector2 pos)
    {
        X = ToThousandths(pos.X);
        Y = ToThousandths(pos.Y);
    }

    public readonly Vector3 ToVec3() => new(X / 1000f, Y / 1000f, 0f);

    /// <summary>The one conversion to stored thousandths: value x 1000 in single precision, truncated.</summary>
    public static int ToThousandths(float value) => (int)(value * 1000f);

    public static float FromThousandths(int value) => value / 1000f;

    public readonly bool Equals(StorePosData other) => X == other.X && Y == other.Y;
    public override readonly bool Equals(object? obj) => obj is StorePosData o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public static bool operator ==(StorePosData a, StorePosData b) => a.Equals(b);
    public static bool operator !=(StorePosData a, StorePosData b) => !a.Equals(b);
    public override readonly string ToString() => $"({X}, {Y})";
}
