using System.Numerics;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public static class TransformExtension
{
    public static void SetPositionY(this Transform target, float y, bool isLocal, bool isAdd)
    {
        var p = isLocal ? target.LocalPosition : target.Position;
        p.Y = isAdd ? p.Y + y : y;
        if (isLocal) target.LocalPosition = p; else target.Position = p;
    }

    public static void SetPositionZ(this Transform target, float z, bool isLocal, bool isAdd)
    {
        var p = isLocal ? target.LocalPosition : target.Position;
        p.Z = isAdd ? p.Z + z : z;
        if (isLocal) target.LocalPosition = p; else target.Position = p;
    }

    public static void SetScaleXY(this Transform target, float x, float y)
        => target.LocalScale = new Vector3(x, y, target.LocalScale.Z);
}
