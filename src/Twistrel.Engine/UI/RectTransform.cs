using System.Numerics;

namespace Twistrel.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rect: anchors (fractions of the parent rect), a pivot
/// (fraction of its own rect), an anchored position (pivot offset from the anchor reference point) and a
/// size delta (size beyond the anchor span). Its local position is derived from these; setting the local
/// position moves the anchored position. Units are those of the canvas (screen pixels / scale factor).
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);
    float _z;
    int _layoutVersion = -1;
    Rect _rect;
    Vector2 _localPos;

    /// <summary>A new scene object carrying a rect transform.</summary>
    public static SceneObject CreateObject(string name, Transform? parent = null) => new(name, parent, new RectTransform());

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Changed(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Changed(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }

    /// <summary>Sets all layout values with one change notice.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        Changed();
    }

    /// <summary>Stretched over the parent with a centred pivot and no offset.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    public override Vector3 LocalPosition
    {
        get { EnsureLayout(); return new Vector3(_localPos, _z); }
        set
        {
            EnsureLayout();
            // From the anchor point itself, not by a difference: repeated moves keep the exact value.
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
            Changed();
        }
    }

    /// <summary>The rect in its own local space: the pivot is at the origin.</summary>
    public Rect Rect { get { EnsureLayout(); return _rect; } }

    public Vector2 Size => Rect.Size;

    /// <summary>Lower-left corner relative to the anchor box's lower-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the anchor box's upper-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed();
        }
    }

    /// <summary>Makes the rect this wide (axis 0) or tall (axis 1) whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = AnchorSpan();
        var d = _sizeDelta;
        if (axis == 0) d.X = size - span.X; else d.Y = size - span.Y;
        SizeDelta = d;
    }

    Vector2 AnchorSpan()
    {
        var parent = (Parent as RectTransform)?.Rect ?? default;
        return parent.Size * (_anchorMax - _anchorMin);
    }

    protected override void Changed()
    {
        _layoutVersion = -1;
        base.Changed();
    }

    /// <summary>The point the anchored position is measured from, in the parent's local space.</summary>
    Vector2 AnchorReference()
    {
        var parent = (Parent as RectTransform)?.Rect ?? default;
        var aMin = parent.Min + parent.Size * _anchorMin;
        var aMax = parent.Min + parent.Size * _anchorMax;
        return aMin + (aMax - aMin) * _pivot;
    }

    void EnsureLayout()
    {
        if (_layoutVersion == Version) return;
        var parent = (Parent as RectTransform)?.Rect ?? default;
        var aMin = parent.Min + parent.Size * _anchorMin;
        var aMax = parent.Min + parent.Size * _anchorMax;
        var size = aMax - aMin + _sizeDelta;
        _localPos = AnchorReference() + _anchoredPosition;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _layoutVersion = Version;
    }

    /// <summary>The four corners in world (screen) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>Axis-aligned bounds of the rect on the screen.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>The camera a node is seen through: the main camera under a camera-space root canvas, else none (world is the screen).</summary>
    public Rendering.Camera? ViewCamera
    {
        get
        {
            Canvas? root = null;
            for (var o = SceneObject; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } c) root = c;
            return root is { CameraSpace: true } ? Rendering.Camera.Main : null;
        }
    }

    /// <summary>Local units to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 LocalToScreen => ViewCamera is { } cam ? LocalToWorld * cam.WorldToScreenMatrix : LocalToWorld;

    /// <summary>Axis-aligned bounds of the rect in screen pixels.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var r = Rect;
            var m = LocalToScreen;
            var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
            var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
            var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
            return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }
    }

    /// <summary>A screen point (pixels, origin bottom-left) in this rect's local space; false when the node is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);
}
