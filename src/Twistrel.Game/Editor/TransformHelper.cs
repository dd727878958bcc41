/*
 * Changes a rectangle's pivot and offsets its position to match, so it stays where it was on
 * screen.
 */
using System.Numerics;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>Moves a rectangle's pivot without moving the rectangle.</summary>
public static class TransformHelper
{
    public static void SetPivot(RectTransform? rect, Vector2 pivot)
    {
        if (rect == null) return;
        var old = rect.Pivot;
        var size = rect.SizeDelta;
        var s = rect.LocalScale;
        // The pivot's travel is scaled and then turned with the rectangle: width 4 and pivot x
        // from 0.5 to 0 give d.X = 2, so the position moves 2 left.
        var d = Rotate(new Vector2(s.X * size.X * (old.X - pivot.X), s.Y * size.Y * (old.Y - pivot.Y)), rect.LocalAngle);
        var pos = rect.LocalPosition;
        rect.Pivot = pivot;
        rect.LocalPosition = new Vector3(pos.X - d.X, pos.Y - d.Y, pos.Z);
    }

    /// <summary>A vector turned counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        double r = degrees * Math.PI / 180.0;
        float c = (float)Math.Cos(r), sn = (float)Math.Sin(r);
        return new Vector2(v.X * c - v.Y * sn, v.X * sn + v.Y * c);
    }
}
