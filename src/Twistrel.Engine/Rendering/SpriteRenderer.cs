using System.Numerics;

namespace Twistrel.Engine.Rendering;

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>Components on a renderer's object hear when it starts and stops being seen by the main camera.</summary>
public interface IVisibilityReceiver
{
    void OnBecameVisible();
    void OnBecameInvisible();
}

/// <summary>
/// A sprite drawn in the world: sorting layer and order, simple or sliced to a drawn size (world units),
/// vertex colour, flips and a material (stencil, tint, tiled texture). Every enabled renderer takes its
/// place in the frame's draw list; Sequence follows creation, so equal sorting keys draw in creation order.
/// Once a frame a visibility pass sets every renderer's flag first, then reports the changes, visible before invisible.
/// Under a canvas the renderer's world space is screen pixels and its canvas draws it, among its graphics.
/// </summary>
public sealed class SpriteRenderer : Component, ISortedRenderer, ICanvasRenderer, ITransformListener
{
    static readonly List<SpriteRenderer> Active = new();
    static readonly List<SpriteRenderer> BecameVisible = new(), BecameInvisible = new();
    static long _created;
    static bool _hooked;
    static readonly DrawSource Source = new();

    static SpriteRenderer() => FrameLoop.RegisterReset(() =>
    {
        Active.Clear(); BecameVisible.Clear(); BecameInvisible.Clear(); WentOff.Clear(); Receivers.Clear(); Changed.Clear();
        _created = 0; _hooked = false; _activated = 0; _passComponents = -1; _passView = -1;
        _lastView = default; _lastScreen = default; _lastHadView = false; _viewStamp = 0;
        DrawList.RemoveSource(Source);
    });

    readonly long _sequence = ++_created;
    Vector2 _size = Vector2.One;

    Sprite? _sprite;
    SpriteDrawMode _drawMode;

    public Sprite? Sprite { get => _sprite; set { _sprite = value; MarkChanged(); } }
    public SpriteDrawMode DrawMode { get => _drawMode; set { _drawMode = value; MarkChanged(); } }
    /// <summary>Drawn size in units when sliced; a simple sprite draws at its own size.</summary>
    public Vector2 Size { get => DrawMode == SpriteDrawMode.Sliced || Sprite == null ? _size : SpriteSize(Sprite); set { _size = value; MarkChanged(); } }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }
    public Material? Material { get; set; }
    public bool IsVisible { get; private set; }

    /// <summary>True when a canvas is at or above the renderer, which then draws it in screen space.</summary>
    public bool InCanvas
    {
        get
        {
            // Kept while no component came or went and no object changed parent: the passes ask every frame.
            int components = Scene.ComponentsVersion, parents = Scene.ParentsVersion;
            if (components != _inCanvasComponents || parents != _inCanvasParents)
            {
                _inCanvas = SceneObject.GetComponentInParent<UI.Canvas>() != null;
                _inCanvasComponents = components;
                _inCanvasParents = parents;
            }
            return _inCanvas;
        }
    }
    bool _inCanvas;
    int _inCanvasComponents = -1, _inCanvasParents = -1;

    static Vector2 SpriteSize(Sprite s) => new(s.Rect.Width / s.PixelsPerUnit, s.Rect.Height / s.PixelsPerUnit);

    protected override void OnEnable()
    {
        Active.Add(this);
        _inActive = true;
        _activeOrder = ++_activated;
        (_transform ??= Transform).AddListener(this);
        MarkChanged();
        if (!_hooked)
        {
            _hooked = true;
            DrawList.AddSource(Source);
            FrameLoop.AddHook(FramePhase.AfterLateUpdate, VisibilityPass);
        }
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        _inActive = false;
        (_transform ??= Transform).RemoveListener(this);
        if (IsVisible) WentOff.Add(this);
    }

    /// <summary>The sprite's own size around its pivot, in the renderer's unscaled space.</summary>
    public Rect SpriteLocalBounds
    {
        get
        {
            if (Sprite == null) return default;
            var s = SpriteSize(Sprite);
            return new Rect(-Sprite.Pivot.X * s.X, -Sprite.Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The drawn rectangle around the pivot, in the renderer's own space.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>World-space bounds of what is drawn.</summary>
    public Rect Bounds
    {
        get
        {
            var r = LocalRect;
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
            var c = Vector2.Transform(r.Max, m);
            var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
            return Rect.MinMax(Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)),
                Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X)), Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y)));
        }
    }

    // What the last visibility answer was computed from: while none of it changes, the answer stands.
    int _seenVersion = -1, _seenComponents = -1, _seenView = -1;
    Sprite? _seenSprite;
    Vector2 _seenSize;
    SpriteDrawMode _seenMode;
    bool _seenVisible;
    // Place in the active list (the order it was switched on in) when a pass last looked, so switched-off renderers report in that order.
    long _passIndex, _activeOrder;
    bool _inActive, _changeQueued;
    static long _activated;
    // Renderers whose transform, sprite, size or draw mode changed since the last pass: while the view and
    // the components stand, only they can see their answer change.
    static readonly List<SpriteRenderer> Changed = new();
    static int _passComponents = -1, _passView = -1;
    static readonly Comparison<SpriteRenderer> ByActiveOrder = (a, b) => a._activeOrder.CompareTo(b._activeOrder);

    void ITransformListener.TransformMoved() => MarkChanged();

    void MarkChanged()
    {
        if (_changeQueued) return;
        _changeQueued = true;
        Changed.Add(this);
    }
    // An object keeps its transform: one hop less for the pass over every renderer.
    Transform? _transform;

    static Rect _lastView, _lastScreen;
    static bool _lastHadView;
    static int _viewStamp;

    static void VisibilityPass()
    {
        var cam = Camera.Main;
        var view = cam?.ViewRect;
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        if (view.HasValue != _lastHadView || (view.HasValue && view.Value != _lastView) || screen != _lastScreen)
        {
            _viewStamp++;
            _lastHadView = view.HasValue;
            _lastView = view ?? default;
            _lastScreen = screen;
        }
        int components = Scene.ComponentsVersion;
        BecameVisible.Clear(); BecameInvisible.Clear();
        if (components != _passComponents || _viewStamp != _passView)
        {
            _passComponents = components;
            _passView = _viewStamp;
            for (int i = 0; i < Active.Count; i++) Look(Active[i], view, screen, components);
            foreach (var r in Changed) r._changeQueued = false;
        }
        else if (Changed.Count * 8 > Active.Count)
        {
            // Many changed (planks falling): the active list is already in switch-on order, sorting is dearer.
            for (int i = 0; i < Active.Count; i++)
                if (Active[i]._changeQueued) Look(Active[i], view, screen, components);
            foreach (var r in Changed) r._changeQueued = false;
        }
        else
        {
            if (!InActiveOrder(Changed)) Changed.Sort(ByActiveOrder);
            foreach (var r in Changed)
            {
                r._changeQueued = false;
                if (r._inActive) Look(r, view, screen, components);
            }
        }
        Changed.Clear();
        // A renderer switched off since the last pass is no longer seen either.
        if (WentOff.Count > 0)
        {
            if (WentOff.Count > 1) WentOff.Sort(ByPassIndex);
            foreach (var r in WentOff)
                if (!r.IsActiveAndEnabled && r.IsVisible) { r.IsVisible = false; BecameInvisible.Add(r); }
            WentOff.Clear();
        }
        foreach (var r in BecameVisible) Report(r, true);
        foreach (var r in BecameInvisible) Report(r, false);
    }

    // The same few renderers change in the same order frame after frame (turning gears): no sort needed.
    static bool InActiveOrder(List<SpriteRenderer> list)
    {
        for (int i = 1; i < list.Count; i++)
            if (list[i - 1]._activeOrder > list[i]._activeOrder) return false;
        return true;
    }

    static void Look(SpriteRenderer r, Rect? view, Rect screen, int components)
    {
        r._passIndex = r._activeOrder;
        bool now = r.SeenNow(view, screen, components);
        if (now == r.IsVisible) return;
        r.IsVisible = now;
        (now ? BecameVisible : BecameInvisible).Add(r);
    }

    /// <summary>Whether the camera (or, under a canvas, the screen) sees the renderer; worked out again only after a change.</summary>
    bool SeenNow(Rect? view, Rect screen, int components)
    {
        var sprite = Sprite;
        var size = _size;
        var mode = DrawMode;
        var t = _transform ??= Transform;
        int version = t.Version;
        if (version == _seenVersion && components == _seenComponents && _seenView == _viewStamp
            && ReferenceEquals(sprite, _seenSprite) && size == _seenSize && mode == _seenMode) return _seenVisible;
        bool sameShape = ReferenceEquals(sprite, _seenSprite) && size == _seenSize && mode == _seenMode;
        _seenVersion = version; _seenComponents = components; _seenView = _viewStamp; _seenSprite = sprite; _seenSize = size; _seenMode = mode;
        if (sprite == null) return _seenVisible = false;
        if (InCanvas) return _seenVisible = Bounds.Overlaps(screen);
        if (view == null) return _seenVisible = false;
        var v = view.Value;
        if (!sameShape) _placedParent = _circleParent = null;
        else if (TurnedOnly(t) is { } circle)
        {
            // Turned about its own origin only (a spinning gear): it stays inside the circle through its
            // corners. Only a circle near an edge of the view needs the exact bounds.
            float m = 1e-3f * (1f + MathF.Abs(circle.X) + MathF.Abs(circle.Y) + circle.Z);
            if (circle.X - circle.Z > v.XMin + m && circle.X + circle.Z < v.XMax - m
                && circle.Y - circle.Z > v.YMin + m && circle.Y + circle.Z < v.YMax - m) return _seenVisible = true;
            if (circle.X + circle.Z < v.XMin - m || circle.X - circle.Z > v.XMax + m
                || circle.Y + circle.Z < v.YMin - m || circle.Y - circle.Z > v.YMax + m) return _seenVisible = false;
        }
        return _seenVisible = Bounds.Overlaps(v);
    }

    // What the transform stood at when the last answer was worked out, and the circle (centre, radius) it
    // turns within while only its own angle changes.
    object? _placedParent, _circleParent;
    int _placedParentVersion, _circleParentVersion;
    Vector3 _placedPosition, _placedScale, _circlePosition, _circleScale;
    Vector3 _circle;

    /// <summary>The circle the drawn rectangle stays in, when nothing but the transform's own angle changed since the last look.</summary>
    Vector3? TurnedOnly(Transform t)
    {
        if (t.GetType() != typeof(Transform)) return null;
        var parent = t.ParentInternal;
        // A root stands for its own parent key, so "no parent yet" never matches it.
        object parentKey = (object?)parent ?? t;
        int parentVersion = parent?.Version ?? 0;
        var position = t.LocalPosition;
        var scale = t.LocalScale;
        if (ReferenceEquals(parentKey, _circleParent) && parentVersion == _circleParentVersion && position == _circlePosition && scale == _circleScale)
            return _circle;
        bool turned = ReferenceEquals(parentKey, _placedParent) && parentVersion == _placedParentVersion && position == _placedPosition && scale == _placedScale;
        _placedParent = parentKey; _placedParentVersion = parentVersion; _placedPosition = position; _placedScale = scale;
        if (!turned) return null;
        var world = parent?.LocalToWorld ?? Matrix3x2.Identity;
        var centre = Vector2.Transform(new Vector2(position.X, position.Y), world);
        var r = LocalRect;
        float corner = MathF.Sqrt(MathF.Max(MathF.Max(Square(r.XMin * scale.X, r.YMin * scale.Y), Square(r.XMax * scale.X, r.YMin * scale.Y)),
            MathF.Max(Square(r.XMax * scale.X, r.YMax * scale.Y), Square(r.XMin * scale.X, r.YMax * scale.Y))));
        // The parent's own stretch is at most its matrix's Frobenius norm.
        float stretch = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12 + world.M21 * world.M21 + world.M22 * world.M22);
        _circle = new Vector3(centre, corner * stretch);
        _circleParent = parentKey; _circleParentVersion = parentVersion; _circlePosition = position; _circleScale = scale;
        return _circle;
    }

    static float Square(float x, float y) => x * x + y * y;

    static readonly List<SpriteRenderer> WentOff = new();
    static readonly Comparison<SpriteRenderer> ByPassIndex = (a, b) => a._passIndex.CompareTo(b._passIndex);
    static readonly List<IVisibilityReceiver> Receivers = new();

    static void Report(SpriteRenderer r, bool visible)
    {
        if (r.IsDestroyed) return;
        // A kept list: a receiver may add or remove components while it hears the news.
        Receivers.Clear();
        var all = r.SceneObject.Components;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is IVisibilityReceiver h && !all[i].IsDestroyed) Receivers.Add(h);
        foreach (var h in Receivers)
        {
            try { if (visible) h.OnBecameVisible(); else h.OnBecameInvisible(); }
            catch (Exception e) { Log.Exception(e, "[SpriteRenderer.Visibility]"); }
        }
        Receivers.Clear();
    }

    public void AppendScreenDraws(DrawList list, int layer, int order, long sequence, float alpha, Rect? clip)
    {
        if (alpha <= 0f) return;
        var item = Collect(list, null, alpha);
        if (item == null) return;
        item.SortingLayer = layer;
        item.Order = order;
        item.Sequence = sequence;
        item.Clip = clip;
    }

    /// <summary>Adds the sprite's draw: through the camera, or as screen pixels without one.</summary>
    DrawItem? Collect(DrawList list, Camera? cam, float alpha = 1f)
    {
        var sprite = Sprite;
        if (sprite == null) return null;
        var item = new DrawItem
        {
            SortingLayer = SortingLayers.IndexOf(SortingLayerName),
            Order = SortingOrder,
            Sequence = _sequence,
            Texture = sprite.Texture,
            Label = Name,
        };
        var mat = Material;
        var colour = alpha < 1f ? Color.WithAlpha(Color.A * alpha) : Color;
        Color32 c = mat == null ? colour : Multiply(colour, mat.Tint);
        if (mat != null)
        {
            item.Stencil = mat.Stencil;
            if (mat.UsesColorTex)
            {
                item.ColorTex = mat.GetTexture("_ColorTex");
                c = mat.Tint; // the renderer's colour carries tiling and offset, not a tint
            }
        }
        // Tiled texture: the colour's channels x 4 are tiling (r, g) and offset (b, a) across the drawn rect.
        Vector4? tiling = item.ColorTex == null ? null : new Vector4(Color.R * 4, Color.G * 4, Color.B * 4, Color.A * 4);
        var m = Transform.LocalToWorld;
        Vector2 ToScreen(float x, float y) => cam == null ? Vector2.Transform(new Vector2(x, y), m) : cam.WorldToScreenPoint(Vector2.Transform(new Vector2(x, y), m));
        var r = LocalRect;
        var outer = sprite.OuterUV;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
            SpriteSlices.Compute(r, sprite, sprite.PixelsPerUnit, xs, ys, us, vs);
            for (int col = 0; col < 3; col++)
                for (int row = 0; row < 3; row++)
                {
                    if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row]) continue;
                    AddQuad(item, ToScreen, r, tiling, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], c);
                }
        }
        else AddQuad(item, ToScreen, r, tiling, r.XMin, r.YMin, r.XMax, r.YMax, outer.X, outer.Y, outer.Z, outer.W, c);
        list.Add(item);
        return item;
    }

    void AddQuad(DrawItem item, Func<float, float, Vector2> toScreen, Rect whole, Vector4? tiling, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color32 c)
    {
        if (FlipX) (u0, u1) = (1 - u0, 1 - u1);
        if (FlipY) (v0, v1) = (1 - v0, 1 - v1);
        // Sprite UVs run up from the bottom; the draw list's run down from the image's top.
        int first = item.Vertices.Count;
        item.AddQuad(toScreen(x0, y0), toScreen(x1, y0), toScreen(x1, y1), toScreen(x0, y1), c, new Vector2(u0, 1 - v1), new Vector2(u1, 1 - v0));
        if (tiling is not { } t || whole.Width <= 0 || whole.Height <= 0) return;
        Vector2 Tiled(float x, float y) => new((x - whole.XMin) / whole.Width * t.X + t.Z, (y - whole.YMin) / whole.Height * t.Y + t.W);
        Span<Vector2> corners = stackalloc Vector2[] { Tiled(x0, y0), Tiled(x1, y0), Tiled(x1, y1), Tiled(x0, y1) };
        for (int i = 0; i < 4; i++)
        {
            var v = item.Vertices[first + i];
            v.UV2 = corners[i];
            item.Vertices[first + i] = v;
        }
    }

    static Color32 Multiply(Color a, Color32 b) => new Color(a.R * b.R / 255f, a.G * b.G / 255f, a.B * b.B / 255f, a.A * b.A / 255f);

    sealed class DrawSource : IDrawSource
    {
        public void CollectDraws(DrawList list)
        {
            var cam = Camera.Main;
            if (cam == null) return;
            foreach (var r in Active)
                if (!r.InCanvas) r.Collect(list, cam);
        }
    }
}
