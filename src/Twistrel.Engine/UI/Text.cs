using System.Numerics;
using Twistrel.Engine.Text;

namespace Twistrel.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A UI text: its content, font and size, laid out in its rect by the text layout engine (wrap,
/// alignment, line spacing, best fit, bold and underline). The layout is redone when the content,
/// a setting or the rect size changes; a colour change alone re-tints the glyphs.
/// </summary>
public class Text : Graphic
{
    readonly TextGenerator _generator = new();
    readonly TextGenerationSettings _settings = new();
    string _content = "";
    string _font = "";
    bool _layoutDirty = true;
    Vector2 _laidOutSize = new(-1, -1);
    float _laidOutScale = -1f;

    public string Content { get => _content; set { value ??= ""; if (_content == value) return; _content = value; MarkLayoutDirty(); } }
    /// <summary>Font resource name; empty for the default font.</summary>
    public string Font { get => _font; set { _font = value ?? ""; _settings.Font = Twistrel.Engine.Text.Font.Find(_font); MarkLayoutDirty(); SetMaterialDirty(); } }
    public int FontSize { get => _settings.FontSize; set { _settings.FontSize = Math.Max(value, 0); MarkLayoutDirty(); SetMaterialDirty(); } }
    public TextAnchor Alignment { get => _settings.Alignment; set { _settings.Alignment = value; MarkLayoutDirty(); } }
    public FontStyle FontStyle { get => _settings.Style; set { if (_settings.Style == value) return; _settings.Style = value; MarkLayoutDirty(); SetMaterialDirty(); } }
    public float LineSpacing { get => _settings.LineSpacing; set { _settings.LineSpacing = value; MarkLayoutDirty(); } }
    public bool Wrap { get => _settings.Wrap; set { _settings.Wrap = value; MarkLayoutDirty(); } }
    public bool TruncateVertically { get => _settings.TruncateVertically; set { _settings.TruncateVertically = value; MarkLayoutDirty(); } }
    public bool BestFit { get => _settings.BestFit; set { _settings.BestFit = value; MarkLayoutDirty(); } }
    public int MinSize { get => _settings.MinSize; set { _settings.MinSize = value; MarkLayoutDirty(); } }
    public int MaxSize { get => _settings.MaxSize; set { _settings.MaxSize = value; MarkLayoutDirty(); } }

    public override Rendering.Texture? MainTexture { get { EnsureLayout(); return _generator.Texture; } }

    /// <summary>The laid-out characters (cursor positions, widths, baselines), lines and glyph quads.</summary>
    public TextGenerator Generator { get { EnsureLayout(); return _generator; } }

    /// <summary>The font the text is drawn with.</summary>
    public Font ActiveFont => _settings.Font ?? Twistrel.Engine.Text.Font.Default;

    protected void MarkLayoutDirty()
    {
        _layoutDirty = true;
        SetVerticesDirty();
    }

    protected void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        if (_layoutDirty || size != _laidOutSize || PixelScale() != _laidOutScale || _generator.IsStale) Layout();
        else if (_settings.Color != Color)
        {
            // Later edits to the colour array stand until the next layout.
            _settings.Color = Color;
            Color32 c = Color;
            var colors = _generator.Colors;
            for (int i = 0; i < colors.Length; i++) colors[i] = c;
        }
    }

    /// <summary>Lays the text out now.</summary>
    protected void Layout()
    {
        var size = RectTransform.Rect.Size;
        _layoutDirty = false;
        _laidOutSize = size;
        _laidOutScale = PixelScale();
        var s = _settings.Clone();
        s.PixelScale = _laidOutScale;
        s.Extents = size;
        s.Pivot = RectTransform.Pivot;
        s.Color = Color;
        _settings.Color = Color;
        ConfigureSettings(s);
        _generator.Populate(_content, s);
        SetVerticesDirty();
        OnLaidOut();
    }

    /// <summary>
    /// Screen pixels per unit of this text's rect: its canvas's scale. Node scales are left out, so a
    /// text that pops in is not laid out again at every step of its tween.
    /// </summary>
    float PixelScale()
    {
        float k = Canvas?.ScaleFactor ?? 1f;
        return k > 0.01f && float.IsFinite(k) ? k : 1f;
    }

    /// <summary>Last say over the settings of a layout (sizes, best-fit range).</summary>
    protected virtual void ConfigureSettings(TextGenerationSettings settings) { }

    protected virtual void OnLaidOut() { }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        EnsureLayout();
        _generator.FillMesh(mesh);
    }
}
