using System.Numerics;
using Twistrel.Engine.Rendering;

using Twistrel.Engine.UI;

namespace Twistrel.Engine.Text;

/// <summary>
/// The text-mesh text in the world: laid out in pixels around the object's position, drawn through
/// the main camera at <see cref="PixelsPerUnit"/> layout pixels per world unit, at its sorting place.
/// Change <see cref="Settings"/> then call <see cref="ForceMeshUpdate"/>; setting the content, colour or style lays out again by itself.
/// </summary>
public sealed class WorldMeshText : Component, IDrawSource, ISortedRenderer
{
    readonly TextGenerator _generator = new();
    string _text = "";
    bool _dirty = true;

    public TextGenerationSettings Settings { get; } = new() { FontSize = 36, Wrap = false, Alignment = TextAnchor.MiddleCenter };
    public string Content { get => _text; set { value ??= ""; if (_text == value) return; _text = value; _dirty = true; } }
    public Color Color { get => Settings.Color; set { if (Settings.Color == value) return; Settings.Color = value; _dirty = true; } }
    public FontStyle FontStyle { get => Settings.Style; set { if (Settings.Style == value) return; Settings.Style = value; _dirty = true; } }
    public float PixelsPerUnit { get; set; } = 100f;
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    public TextGenerator TextInfo { get { if (_dirty || _generator.IsStale) ForceMeshUpdate(); return _generator; } }
    public Rect Bounds => TextInfo.Bounds;

    public void ForceMeshUpdate()
    {
        _dirty = false;
        _generator.Populate(_text, Settings);
        TextEvents.RaiseTextChanged(this);
    }

    /// <summary>Edits to the arrays are drawn as they are; nothing to rebuild.</summary>
    public void UpdateVertexData() { }

    protected override void OnEnable() => DrawList.AddSource(this);
    protected override void OnDisable() => DrawList.RemoveSource(this);
    protected override void OnDestroy() => DrawList.RemoveSource(this);

    public void CollectDraws(DrawList list)
    {
        var cam = Camera.Main;
        if (cam == null || !IsActiveAndEnabled) return;
        var gen = TextInfo;
        var o = cam.WorldToScreenPoint(Vector2.Zero);
        var ex = cam.WorldToScreenPoint(Vector2.UnitX) - o;
        var ey = cam.WorldToScreenPoint(Vector2.UnitY) - o;
        var worldToScreen = new Matrix3x2(ex.X, ex.Y, ey.X, ey.Y, o.X, o.Y);
        float k = PixelsPerUnit > 0 ? 1f / PixelsPerUnit : 0.01f;
        var m = Matrix3x2.CreateScale(k) * Transform.LocalToWorld * worldToScreen;
        gen.AppendDraws(list, m, SortingLayers.IndexOf(SortingLayerName), SortingOrder, SceneObject.CreationIndex << 24, Name);
    }
}
