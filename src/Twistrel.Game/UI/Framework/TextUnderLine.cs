/*
 * Adds coloured bands to a text's mesh, using the character and line positions of its generator.
 * ModifyMesh picks the character ranges, whole lines or the custom pairs split per line, and Band
 * turns each range into two triangles. Awake registers a callback that asks the font for the "*"
 * glyph at the text's current size and style, because ModifyMesh takes the bands' texture
 * coordinate from that glyph; OnDestroy unregisters it.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Underlines a UI text: every line, or only chosen character ranges (each pair in either order, cut at
/// the line ends). The bands sample the middle of the "*" glyph, an opaque spot of the glyph atlas.
/// </summary>
public class TextUnderLine : BaseMeshEffect
{
    public bool ignoreBreakSign = true;
    float _lineHeight = 1.5f;
    float _lineHeightHalf = 0.75f;
    public float lineOffset;
    public Color32 lineColor = Color32.White;
    public bool useCustomLineIndexArray;
    public int[][] customLineIndexArray = Array.Empty<int[]>();

    Text? _text;
    Action? _requestGlyph;

    /// <summary>
    /// The half is stored too because Band measures up and down from the band's middle; the graphic
    /// is then marked for a rebuild.
    /// </summary>
    public float lineHeight { get => _lineHeight; set { _lineHeight = value; _lineHeightHalf = value / 2f; Graphic?.SetVerticesDirty(); } }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text == null) return;
        var text = _text;
        // The delegate is kept in a field so that OnDestroy can unregister the very same instance.
        _requestGlyph = () => text.ActiveFont.RequestCharacters("*", text.Generator.AtlasPixelSize, text.FontStyle);
        text.RegisterDirtyMaterialCallback(_requestGlyph);
    }

    protected override void OnDestroy()
    {
        if (_text != null && _requestGlyph != null) _text.UnregisterDirtyMaterialCallback(_requestGlyph);
    }

    public override void ModifyMesh(MeshBuilder mesh)
    {
        var text = _text ?? GetComponent<Text>();
        if (!IsActiveAndEnabled || text == null) return;
        var rect = text.RectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var gen = text.Generator;
        var chars = gen.Characters;
        var lines = gen.Lines;
        int visible = gen.VisibleCharCount;
        var uv = Vector2.Zero;
        if (text.ActiveFont.TryGetCharacterInfo('*', gen.AtlasPixelSize, text.FontStyle, out _, out var uvMin, out var uvMax))
            uv = (uvMin + uvMax) / 2f;
        else Log.Warning("GetCharacterInfo failed");

        if (!useCustomLineIndexArray)
        {
            for (int li = 0; li < lines.Count; li++)
            {
                int start = lines[li].StartCharIdx;
                int end;
                if (li + 1 < lines.Count)
                {
                    // A line that starts where the next one starts holds no characters.
                    if (lines[li + 1].StartCharIdx == start) continue;
                    end = lines[li + 1].StartCharIdx - 1;
                }
                else
                {
                    if (visible == 0) continue;
                    end = visible - 1;
                }
                Band(mesh, gen, li, start, end, uv);
            }
            return;
        }
        foreach (var pair in customLineIndexArray)
        {
            if (pair == null || pair.Length < 2) continue;
            // The pair may be reversed or overshoot: {9, 3} with 8 visible characters becomes 3 to
            // 7.
            int s = Math.Max(0, Math.Min(pair[0], pair[1]));
            int e = Math.Min(Math.Max(pair[0], pair[1]), visible - 1);
            if (s >= visible || e < 0) continue;
            int ls = chars[s].Line, le = chars[e].Line;
            if (ls < 0 || le < 0) continue;
            for (int li = ls; li <= le; li++)
            {
                // A range across lines gives one band per line: the first starts at s, the last
                // ends at e, and those between cover whole lines.
                int from = li == ls ? s : lines[li].StartCharIdx;
                int to = li == le ? e : lines[li + 1].StartCharIdx - 1;
                Band(mesh, gen, li, from, to, uv);
            }
        }
    }

    void Band(MeshBuilder mesh, TextGenerator gen, int line, int start, int end, Vector2 uv)
    {
        var chars = gen.Characters;
        // Dropping the line break keeps its width out of the band; a line with nothing else then
        // has end below start and draws nothing.
        if (ignoreBreakSign && end >= 0 && end < chars.Count && chars[end].Char == '\n') end--;
        if (end < start) return;
        var l = gen.Lines[line];
        // The band is centred on the line's bottom edge, and a positive lineOffset lowers it.
        float bottom = l.TopY - l.Height - lineOffset;
        float left = chars[start].CursorPos.X;
        float right = chars[end].CursorPos.X + chars[end].CharWidth;
        float top = bottom + _lineHeightHalf, low = bottom - _lineHeightHalf;
        // Triangle indices count from here, since the mesh may already hold glyphs and earlier
        // bands.
        int b = mesh.VertexCount;
        mesh.AddVert(new Vector2(left, top), lineColor, uv);
        mesh.AddVert(new Vector2(right, top), lineColor, uv);
        mesh.AddVert(new Vector2(right, low), lineColor, uv);
        mesh.AddVert(new Vector2(left, top), lineColor, uv);
        mesh.AddVert(new Vector2(right, low), lineColor, uv);
        mesh.AddVert(new Vector2(left, low), lineColor, uv);
        mesh.AddTriangle(b, b + 1, b + 2);
        mesh.AddTriangle(b + 3, b + 4, b + 5);
    }
}
