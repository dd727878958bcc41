/*
 * Records where the object has been and turns that path into an indexed triangle mesh, rebuilt on
 * each draw. LateUpdate drops expired points and adds new ones; Build reads them, adds the live
 * position as the newest end and fills the instance's single draw item. That item reaches a
 * DrawList by one of two routes: the shared DrawSource projects trails outside a canvas through
 * the main camera, while AppendScreenDraws serves those under one.
 */
using System.Numerics;

namespace Twistrel.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object over the last <see cref="Time"/> seconds of its path: it narrows from
/// StartWidth to EndWidth and fades from StartColor to EndColor with the age of each point. Widths are in the
/// object's own units (its world scale applies). Switching it off forgets the path, so switching it on again
/// starts a fresh ribbon. Under a canvas its canvas draws it in screen space.
/// </summary>
public sealed class TrailRenderer : Component, ISortedRenderer, ICanvasRenderer
{
    static readonly List<TrailRenderer> Active = new();
    static readonly DrawSource Source = new();
    static bool _hooked;
    static long _created;

    /// <summary>
    /// Clearing the flag together with the source lets the next OnEnable register it again; a flag
    /// left true would keep later trails out of the draw list.
    /// </summary>
    static TrailRenderer() => FrameLoop.RegisterReset(() => { Active.Clear(); _hooked = false; _created = 0; DrawList.RemoveSource(Source); });

    struct Point
    {
        public Vector2 Position;
        public double Time;
    }

    readonly List<Point> _points = new(64);
    readonly DrawItem _item = new();
    readonly long _sequence = ++_created;

    public float Time { get; set; } = 0.4f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>A new point is kept once the object moved this far (own units) from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>Points kept on the path, the object's current place not counted.</summary>
    public int PositionCount => _points.Count;

    public void Clear() => _points.Clear();

    protected override void OnEnable()
    {
        _points.Clear();
        Active.Add(this);
        if (_hooked) return;
        _hooked = true;
        DrawList.AddSource(Source);
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        _points.Clear();
    }

    /// <summary>
    /// Absolute, so a mirrored object with negative X scale still gets a positive width and
    /// spacing.
    /// </summary>
    float Scale => MathF.Abs(Transform.LossyScale.X);

    protected override void LateUpdate()
    {
        double now = Engine.Time.ScaledTime;
        // Points are stored oldest first, so the expired ones form a prefix. With Time 0.4 and
        // ages 0.5, 0.42 and 0.3, the first two go.
        int old = 0;
        while (old < _points.Count && now - _points[old].Time > Time) old++;
        if (old > 0) _points.RemoveRange(0, old);
        var p = Transform.Position;
        var here = new Vector2(p.X, p.Y);
        float min = MinVertexDistance * Scale;
        if (_points.Count == 0 || Vector2.DistanceSquared(_points[^1].Position, here) >= min * min)
            _points.Add(new Point { Position = here, Time = now });
    }

    public void AppendScreenDraws(DrawList list, int layer, int order, long sequence, float alpha, Rect? clip)
    {
        if (!Build(null, alpha)) return;
        _item.SortingLayer = layer;
        _item.Order = order;
        _item.Sequence = sequence;
        _item.Clip = clip;
        list.Add(_item);
    }

    bool Build(Camera? cam, float alpha)
    {
        _item.Vertices.Clear();
        _item.Indices.Clear();
        var p = Transform.Position;
        var head = new Vector2(p.X, p.Y);
        // The live position counts as an extra point unless the newest kept one is exactly there.
        // An object at rest whose path has expired down to that one point gives 1, and nothing is
        // drawn.
        int n = _points.Count + (_points.Count > 0 && _points[^1].Position == head ? 0 : 1);
        if (n < 2 || Time <= 0f || alpha <= 0f) return false;
        double now = Engine.Time.ScaledTime;
        float scale = Scale;
        for (int i = 0; i < n; i++)
        {
            var at = PointAt(i, head, now, out double time);
            var before = PointAt(Math.Max(0, i - 1), head, now, out _);
            var after = PointAt(Math.Min(n - 1, i + 1), head, now, out _);
            var dir = after - before;
            // Neighbours that coincide, as when the path doubles back, give no direction, and
            // normalizing a zero vector would yield NaN.
            if (dir.LengthSquared() < 1e-12f) dir = Vector2.UnitX;
            var normal = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
            // Dividing by Time relies on the check above. A point 0.1 s old with Time 0.4 has age
            // 0.25, so the default width is 0.225 before scaling.
            float age = Math.Clamp((float)((now - time) / Time), 0f, 1f);
            float half = (StartWidth + (EndWidth - StartWidth) * age) * scale * 0.5f;
            var c = Color.Lerp(StartColor, EndColor, age);
            Color32 colour = c.WithAlpha(c.A * alpha);
            var left = at + normal * half;
            var right = at - normal * half;
            // Width is applied before projection, so it follows the camera's zoom; without a
            // camera the positions are used as they are.
            if (cam != null) { left = cam.WorldToScreenPoint(left); right = cam.WorldToScreenPoint(right); }
            _item.Vertices.Add(new Vertex(left, new Vector2(0, age), colour));
            _item.Vertices.Add(new Vertex(right, new Vector2(1, age), colour));
            if (i == 0) continue;
            // Each point adds a left and a right vertex, so point 1 joins to point 0 with
            // triangles 0, 1, 3 and 0, 3, 2.
            int b = (i - 1) * 2;
            _item.Indices.Add(b); _item.Indices.Add(b + 1); _item.Indices.Add(b + 3);
            _item.Indices.Add(b); _item.Indices.Add(b + 3); _item.Indices.Add(b + 2);
        }
        _item.Texture = null;
        _item.Label = Name;
        return true;
    }

    Vector2 PointAt(int i, Vector2 head, double now, out double time)
    {
        if (i < _points.Count) { time = _points[i].Time; return _points[i].Position; }
        time = now;
        return head;
    }

    bool InCanvas => SceneObject.GetComponentInParent<UI.Canvas>() != null;

    sealed class DrawSource : IDrawSource
    {
        public void CollectDraws(DrawList list)
        {
            var cam = Camera.Main;
            if (cam == null) return;
            foreach (var t in Active)
            {
                // Canvas trails are skipped here so they aren't drawn twice; the parent is looked
                // up on each collection, so reparenting switches the route.
                if (t.InCanvas || !t.Build(cam, 1f)) continue;
                t._item.SortingLayer = SortingLayers.IndexOf(t.SortingLayerName);
                t._item.Order = t.SortingOrder;
                t._item.Sequence = t._sequence;
                // The item is reused, so a clip left from an earlier canvas draw must be removed.
                t._item.Clip = null;
                list.Add(t._item);
            }
        }
    }
}
