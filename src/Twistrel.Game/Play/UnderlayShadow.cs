using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;

namespace Twistrel.Game.Play;

/// <summary>A drop shadow one order below its source, kept at a fixed screen offset while the source turns.</summary>
public sealed class UnderlayShadow : Component
{
    public Vector2 ShadowOffset
    {
        get => _shadowOffset;
        set { _shadowOffset = value; Ticking = true; }
    }
    Vector2 _shadowOffset;
    public BlockLayer ShadowLayer = BlockLayer.Layer1;
    public StencilCompType ShadowType = StencilCompType.OutsideVisible;
    public SpriteRenderer? _spriteRenderer;
    Transform? _transform;
    Transform? _shadowTransform;
    SpriteRenderer? _shadowSpriteRenderer;

    protected override void Awake() => _transform = Transform;

    protected override void Start() => CreateShadow();

    // Sits out once nothing moved: the shadow hears its own and its source's moves and comes back.
    protected override void LateUpdate()
    {
        if (!Follow()) Ticking = false;
    }

    // Where the shadow was last placed from: while neither it, its source nor the offset changed, it stays put.
    int _sourceVersion = -1, _shadowVersion = -1;
    Vector2 _placedOffset;

    bool Follow()
    {
        if (_shadowTransform == null || _transform == null) return false;
        if (_transform.Version == _sourceVersion && _shadowTransform.Version == _shadowVersion && ShadowOffset == _placedOffset) return false;
        _shadowTransform.Position = _transform.Position + new Vector3(ShadowOffset.X, ShadowOffset.Y, 0);
        _sourceVersion = _transform.Version;
        _shadowVersion = _shadowTransform.Version;
        _placedOffset = ShadowOffset;
        return true;
    }

    public void CreateShadow()
    {
        if (_shadowTransform != null) return;
        var go = new SceneObject("Shadow", Transform);
        _shadowTransform = go.Transform;
        _shadowTransform.LocalPosition = Vector3.Zero;
        TickWhenMoved(_shadowTransform);
        TickWhenMoved(Transform);
        _shadowSpriteRenderer = go.AddComponent<SpriteRenderer>();
        Copy();
        Follow();
    }

    public void RefreshShadow()
    {
        if (_shadowSpriteRenderer != null) Copy();
    }

    void Copy()
    {
        var src = _spriteRenderer;
        var dst = _shadowSpriteRenderer!;
        if (src != null)
        {
            dst.Sprite = src.Sprite;
            dst.DrawMode = src.DrawMode;
            dst.Size = src.Size;
            dst.FlipX = src.FlipX;
            dst.FlipY = src.FlipY;
            dst.SortingLayerName = src.SortingLayerName;
            dst.SortingOrder = src.SortingOrder - 1;
        }
        dst.Material = SpriteMaterialManager.GetUnderlayShadowSharedMat(ShadowLayer, ShadowType);
    }

    public SpriteRenderer? GetShadowRenderer() => _shadowSpriteRenderer;
}
