using System.Numerics;

namespace Twistrel.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -z at its object's position. OrthographicSize is half the
/// visible height in world units; the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    static Camera? _main;

    /// <summary>The first camera enabled, unless another is made main.</summary>
    public static Camera? Main { get => _main is { IsDestroyed: false } ? _main : null; set => _main = value; }

    static Camera() => FrameLoop.RegisterReset(() => _main = null);

    public float OrthographicSize { get; set; } = 5f;
    public Color32 BackgroundColor { get; set; } = new(40, 44, 52, 255);

    public float Aspect => Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height;

    protected override void OnEnable() { if (Main == null) _main = this; }
    protected override void OnDestroy() { if (_main == this) _main = null; }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => Screen.Height == 0 ? 0 : 2f * OrthographicSize / Screen.Height;

    /// <summary>The visible world rectangle.</summary>
    public Rect ViewRect
    {
        get
        {
            var c = Transform.Position;
            float h = OrthographicSize, w = h * Aspect;
            return new Rect(c.X - w, c.Y - h, 2 * w, 2 * h);
        }
    }

    /// <summary>Screen pixels (origin bottom-left) to a world point at z 0.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var v = ViewRect;
        return new Vector2(v.X + screen.X * UnitsPerPixel, v.Y + screen.Y * UnitsPerPixel);
    }

    /// <summary>World units to screen pixels as one transform.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var v = ViewRect;
            float upp = UnitsPerPixel;
            if (upp == 0) return Matrix3x2.CreateScale(0f);
            return Matrix3x2.CreateTranslation(-v.X, -v.Y) * Matrix3x2.CreateScale(1f / upp);
        }
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var v = ViewRect;
        float upp = UnitsPerPixel;
        return upp == 0 ? Vector2.Zero : new Vector2((world.X - v.X) / upp, (world.Y - v.Y) / upp);
    }
}
