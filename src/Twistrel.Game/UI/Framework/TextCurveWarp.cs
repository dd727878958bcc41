using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Bends a text-mesh text along a curve: each character is turned to the curve's slope under its middle
/// and lifted by the curve's height. Warps again whenever the text lays itself out anew.
/// </summary>
public class TextCurveWarp : Component
{
    public MeshText? text;
    public Curve vertexCurve = new();
    public float curveScale = 60f;
    public bool adjustBoundsByRectTransform;
    bool _isForceUpdatingMesh;

    protected override void Awake() => text ??= GetComponent<MeshText>();

    protected override void OnEnable()
    {
        WarpText();
        TextEvents.TextChanged += ReactToTextChanged;
    }

    protected override void OnDisable()
    {
        TextEvents.TextChanged -= ReactToTextChanged;
        text?.ForceMeshUpdate();
    }

    void ReactToTextChanged(object obj)
    {
        if (ReferenceEquals(obj, text) && !_isForceUpdatingMesh) WarpText();
    }

    public void WarpText()
    {
        if (text == null) return;
        _isForceUpdatingMesh = true;
        try
        {
            text.ForceMeshUpdate();
            var info = text.TextInfo;
            if (info.CharacterCount == 0) return;
            var bounds = text.Bounds;
            float minX = bounds.XMin, maxX = bounds.XMax;
            if (adjustBoundsByRectTransform && Transform is RectTransform rt)
            {
                float d = rt.SizeDelta.X / 2f - maxX;
                if (d > 0) { minX -= d / 3f; maxX += d / 3f; }
            }
            var verts = info.Vertices;
            var chars = info.Characters;
            for (int i = 0; i < chars.Count; i++)
            {
                if (!chars[i].IsVisible) continue;
                int v = i * 4;
                float middle = (verts[v].X + verts[v + 2].X) / 2f;
                var origin = new Vector3(middle, chars[i].Baseline, 0);
                float angle = TangentAngle(vertexCurve, curveScale, minX, maxX - minX, middle, out float y0);
                var m = Matrix4x4.CreateRotationZ(angle * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0, y0, 0);
                for (int k = 0; k < 4; k++) verts[v + k] = Vector3.Transform(verts[v + k] - origin, m) + origin;
            }
            text.UpdateVertexData();
        }
        finally { _isForceUpdatingMesh = false; }
    }

    /// <summary>
    /// Slope angle in degrees of curve x k under a character's middle, across bounds of width w from minX, and the
    /// curve's height there. A text without width, or a slope too small to measure, stands level and unlifted or level.
    /// </summary>
    public static float TangentAngle(Curve curve, float k, float minX, float w, float middle, out float y0)
    {
        y0 = 0f;
        if (!(w > 0f)) return 0f;
        float x0 = (middle - minX) / w;
        y0 = curve.Evaluate(x0) * k;
        float x1 = x0 + 0.0001f;
        float y1 = curve.Evaluate(x1) * k;
        var tangent = new Vector2(minX + w * x1 - middle, y1 - y0);
        float len = tangent.Length();
        if (len <= 1e-5f) return 0f;
        float a = MathF.Acos(Math.Clamp(tangent.X / len, -1f, 1f)) * 57.29578f;
        return tangent.Y > 0 ? a : 360f - a;
    }
}
