using System.Numerics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.UI;

/// <summary>
/// Base of everything a canvas draws: a colour, a texture, a mesh filled by OnPopulateMesh and then edited
/// by the node's mesh modifiers in component order. The mesh is rebuilt lazily before drawing, when marked
/// dirty or when the rect changed. A ray-cast target can be hit by the pointer, even with an empty mesh.
/// </summary>
public abstract class Graphic : Component
{
    Color _color = Color.White;
    bool _dirty = true;
    Rect _builtRect;
    readonly MeshBuilder _mesh = new();
    int _meshVersion;

    // What the cached draw item was made from.
    DrawItem? _item;
    int _itemMesh = -1;
    Matrix3x2 _itemMatrix;
    float _itemAlpha = -1;
    Rect? _itemClip;

    public Color Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; SetVerticesDirty(); }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => SceneObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"UI node '{Name}' has no rect transform.");

    /// <summary>The texture the mesh samples; white for plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>The nearest canvas at or above this node.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    Action? _materialDirty;

    public void SetVerticesDirty() => _dirty = true;

    /// <summary>Hears when what the graphic samples changes (a text's font, size or style), before it is drawn again.</summary>
    public void RegisterDirtyMaterialCallback(Action callback) => _materialDirty += callback;
    public void UnregisterDirtyMaterialCallback(Action callback) => _materialDirty -= callback;

    protected void SetMaterialDirty()
    {
        _dirty = true;
        _materialDirty?.Invoke();
    }
    public virtual void SetAllDirty() => _dirty = true;

    protected override void OnEnable() => _dirty = true;

    /// <summary>Fills the mesh in local space; the default is the rect in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        mesh.AddQuad(r.Min, r.Max, Vector2.Zero, Vector2.One, _color);
    }

    /// <summary>The current mesh, rebuilt first when stale.</summary>
    public MeshBuilder Mesh
    {
        get
        {
            var rect = RectTransform.Rect;
            if (_dirty || rect != _builtRect)
            {
                _dirty = false;
                _builtRect = rect;
                _mesh.Clear();
                OnPopulateMesh(_mesh);
                foreach (var c in SceneObject.Components)
                    if (c is IMeshModifier m && c.IsActiveAndEnabled) m.ModifyMesh(_mesh);
                _meshVersion++;
            }
            return _mesh;
        }
    }

    /// <summary>True when the screen point lies on the rect and every hit filter of the node accepts it.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (!RectTransform.ContainsScreenPoint(screenPoint)) return false;
        foreach (var c in SceneObject.Components)
            if (c is IRaycastFilter f && c.IsActiveAndEnabled && !f.IsRaycastLocationValid(screenPoint)) return false;
        return true;
    }

    /// <summary>Adds this graphic's triangles on the screen, reused while nothing that shapes them changed.</summary>
    internal void AppendDraws(DrawList list, int layer, int order, long sequence, float alpha, Rect? clip)
    {
        var mesh = Mesh;
        if (mesh.Indices.Count == 0 || alpha <= 0f) return;
        var m = RectTransform.LocalToScreen;
        var item = _item ??= new DrawItem();
        if (!(_itemMesh == _meshVersion && _itemMatrix == m && _itemAlpha == alpha && _itemClip == clip))
        {
            _itemMesh = _meshVersion; _itemMatrix = m; _itemAlpha = alpha; _itemClip = clip;
            item.Label = Name;
            item.Texture = MainTexture;
            item.Clip = clip;
            item.Vertices.Clear();
            item.Indices.Clear();
            for (int i = 0; i < mesh.Positions.Count; i++)
            {
                var c = mesh.Colors[i];
                if (alpha < 1f) c.A = (byte)MathF.Round(c.A * alpha);
                var uv = mesh.UVs[i];
                // Draw items take UVs from the image's top-left.
                item.Vertices.Add(new Vertex(Vector2.Transform(mesh.Positions[i], m), new Vector2(uv.X, 1f - uv.Y), c));
            }
            item.Indices.AddRange(mesh.Indices);
        }
        item.SortingLayer = layer;
        item.Order = order;
        item.Sequence = sequence;
        list.Add(item);
    }
}
