using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Play;

/// <summary>
/// Effects take board points (camera units) everywhere, while a page's world space is screen pixels. These
/// read page transforms as board points and scales, and place effects under either kind of parent.
/// </summary>
public static class PfxSpace
{
    /// <summary>True when the transform lies in a canvas, so its world space is screen pixels.</summary>
    public static bool IsScreen(Transform? t) => t != null && t.SceneObject.GetComponentInParent<Canvas>() != null;

    /// <summary>The board point at a transform's world position, for a page node or a world node alike.</summary>
    public static Vector3 BoardPoint(Transform t)
    {
        var p = t.Position;
        if (!IsScreen(t) || Camera.Main is not { } cam) return p;
        var w = cam.ScreenToWorldPoint(new Vector2(p.X, p.Y));
        return new Vector3(w, 0f);
    }

    /// <summary>A transform's world scale in board units: a page node gives board units per canvas unit.</summary>
    public static Vector3 BoardScale(Transform t)
    {
        var s = t.LossyScale;
        if (!IsScreen(t) || Camera.Main is not { } cam) return s;
        float u = cam.UnitsPerPixel;
        return new Vector3(s.X * u, s.Y * u, s.Z);
    }

    /// <summary>A board point as the world point of a space: itself in the world, its screen pixel under a canvas.</summary>
    public static Vector2 ToSpace(Vector2 board, bool screen)
        => screen && Camera.Main is { } cam ? cam.WorldToScreenPoint(board) : board;

    public static Vector2 FromSpace(Vector2 point, bool screen)
        => screen && Camera.Main is { } cam ? cam.ScreenToWorldPoint(point) : point;

    /// <summary>Board units as units of a space (screen pixels per board unit under a canvas).</summary>
    public static float UnitScale(bool screen) => screen && Camera.Main is { UnitsPerPixel: > 0 } cam ? 1f / cam.UnitsPerPixel : 1f;

    /// <summary>Moves a transform so it shows at a board point, keeping its world z.</summary>
    public static void SetBoardPoint(Transform t, Vector2 board)
    {
        var p = ToSpace(board, IsScreen(t));
        t.Position = new Vector3(p, t.Position.Z);
    }
}
