/*
 * Setters store a value and mark the graphic for a rebuild, and ModifyMesh then recolours the
 * vertices already in the mesh without moving or adding them. It first picks the area that the
 * gradient spans, then turns the rotation into a direction, and projects each vertex onto it to
 * get a position in the gradient. The colour found there is multiplied into the vertex's own
 * colour.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Gradient = Twistrel.Engine.Animation.Gradient;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Tints a UI graphic with a colour gradient: across its rectangle, across the box of its vertices, or
/// across every glyph quad on its own, in a horizontal, vertical or angled direction.
/// </summary>
public class UIGradientColorful : BaseMeshEffect
{
    public enum Direction { Horizontal = 0, Vertical = 1, Angle = 2, Diagonal = 3 }
    public enum GradientStyle { Rect = 0, Fit = 1, Split = 2 }
    /// <summary>
    /// Uninitialized leaves the gradient's colour unconverted.
    /// </summary>
    public enum ColorSpace { Uninitialized = -1, Gamma = 0, Linear = 1 }

    /// <summary>The corners of a glyph quad in this engine's vertex order (bottom-left, top-left, top-right, bottom-right).</summary>
    static readonly Vector2[] s_SplitedCharacterPosition = { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };

    Direction m_Direction = Direction.Horizontal;
    Gradient m_Gradient = new();
    float m_Rotation;
    float m_Offset1;
    float m_Offset2;
    GradientStyle m_GradientStyle = GradientStyle.Rect;
    ColorSpace m_ColorSpace = ColorSpace.Uninitialized;
    bool m_IgnoreAspectRatio = true;

    public Gradient gradient { get => m_Gradient; set { m_Gradient = value ?? new Gradient(); Graphic?.SetVerticesDirty(); } }
    public Direction direction { get => m_Direction; set { if (m_Direction != value) { m_Direction = value; Graphic?.SetVerticesDirty(); } } }
    public float rotation
    {
        // Horizontal and Vertical report fixed angles; a rotation set meanwhile is stored and
        // shows only under Angle or Diagonal.
        get => m_Direction switch { Direction.Horizontal => -90f, Direction.Vertical => 0f, _ => m_Rotation };
        set { if (!MathUtil.Approximately(m_Rotation, value)) { m_Rotation = value; Graphic?.SetVerticesDirty(); } }
    }
    public float offset { get => m_Offset1; set { if (!MathUtil.Approximately(m_Offset1, value)) { m_Offset1 = value; Graphic?.SetVerticesDirty(); } } }
    public Vector2 offset2
    {
        // Y is the same field that offset reads and writes.
        get => new(m_Offset2, m_Offset1);
        set
        {
            if (MathUtil.Approximately(m_Offset2, value.X) && MathUtil.Approximately(m_Offset1, value.Y)) return;
            m_Offset2 = value.X; m_Offset1 = value.Y;
            Graphic?.SetVerticesDirty();
        }
    }
    public GradientStyle gradientStyle { get => m_GradientStyle; set { if (m_GradientStyle != value) { m_GradientStyle = value; Graphic?.SetVerticesDirty(); } } }
    public ColorSpace colorSpace { get => m_ColorSpace; set { if (m_ColorSpace != value) { m_ColorSpace = value; Graphic?.SetVerticesDirty(); } } }
    public bool ignoreAspectRatio { get => m_IgnoreAspectRatio; set { if (m_IgnoreAspectRatio != value) { m_IgnoreAspectRatio = value; Graphic?.SetVerticesDirty(); } } }

    public override void ModifyMesh(MeshBuilder mesh)
    {
        if (!IsActiveAndEnabled) return;
        var graphic = Graphic;
        Rect area;
        switch (m_GradientStyle)
        {
            case GradientStyle.Rect: area = graphic?.RectTransform.Rect ?? default; break;
            case GradientStyle.Fit:
                // The box starts inside out so that the first vertex replaces both corners; an
                // empty mesh gets a default area instead.
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var p in mesh.Positions) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
                area = mesh.VertexCount > 0 ? Rect.MinMax(min.X, min.Y, max.X, max.Y) : default;
                break;
            // The unit square matches the corner table, which is indexed by vertex number modulo
            // four, so vertices must come as quads in that order.
            case GradientStyle.Split: area = new Rect(0, 0, 1, 1); break;
            default: area = default; break;
        }
        float r = rotation * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        if (!m_IgnoreAspectRatio && m_Direction is Direction.Angle or Direction.Diagonal && area.Width != 0)
        {
            // Fits the angle to the area's shape: at 45 degrees in a 200 by 100 area, c falls from
            // 0.707 to 0.354, and normalising gives c 0.447 and s 0.894.
            c = c * area.Height / area.Width;
            float len = MathF.Sqrt(c * c + s * s);
            if (len <= 1e-5f) { c = 0; s = 0; }
            else { c /= len; s /= len; }
        }
        var colors = mesh.Colors;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = m_GradientStyle == GradientStyle.Split ? s_SplitedCharacterPosition[i % 4] : mesh.Positions[i];
            float u = (p.X - area.X) / area.Width - 0.5f;
            float v = (p.Y - area.Y) / area.Height - 0.5f;
            // Across the area u and v run from -0.5 to 0.5. Vertical has c = 1 and s = 0, giving 0
            // at the bottom and 1 at the top; Horizontal has s = -1, giving 1 at the left and 0 at
            // the right.
            float t = s * u + c * v + 0.5f;
            var g = m_Gradient.Evaluate(t + m_Offset1);
            if (m_ColorSpace == ColorSpace.Gamma) g = g.ToGamma();
            else if (m_ColorSpace == ColorSpace.Linear) g = g.ToLinear();
            Color vc = colors[i];
            colors[i] = new Color32(Channel(vc.R * g.R), Channel(vc.G * g.G), Channel(vc.B * g.B), Channel(g.A * vc.A));
        }
    }

    /// <summary>
    /// Clamping first keeps the byte cast in range; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    static byte Channel(float x) => (byte)Math.Round(Math.Clamp(x, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
