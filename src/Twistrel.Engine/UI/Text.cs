namespace Twistrel.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A UI text: its content, font and size, laid out in its rect. The shapes of the glyphs come from the
/// text layout; until one is attached the text has no mesh but keeps its content, rect and ray casts.
/// </summary>
public class Text : Graphic
{
    string _content = "";
    string _font = "";
    int _fontSize = 14;
    TextAnchor _alignment = TextAnchor.UpperLeft;

    public string Content { get => _content; set { value ??= ""; if (_content == value) return; _content = value; SetVerticesDirty(); } }
    /// <summary>Font resource name; empty for the default font.</summary>
    public string Font { get => _font; set { _font = value ?? ""; SetVerticesDirty(); } }
    public int FontSize { get => _fontSize; set { _fontSize = Math.Max(value, 0); SetVerticesDirty(); } }
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }

    protected override void OnPopulateMesh(MeshBuilder mesh) { }
}
