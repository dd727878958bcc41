using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;

namespace Twistrel.Game.Play;

/// <summary>Draws a sprite under a stencil test, with the wood texture tiled to the drawn size.</summary>
public sealed class SpriteMaskableTex : Component
{
    public struct Float2
    {
        public float X, Y;
        public Float2(float x, float y) { X = x; Y = y; }
    }

    public const float MinTiling = 0.13f;

    public SpriteRenderer? _spriteRenderer;
    public BlockLayer Layer = BlockLayer.Layer1;
    public StencilCompType MaskType = StencilCompType.OutsideVisible;
    public bool UseColorTex = true;
    public Sprite? Sprite;
    public bool ApplyFlash;
    public Float2 Tiling = new(1, 1);
    public Float2 Offset = new(0, 0);

    protected override void Awake() => Refresh();

    public void Refresh()
    {
        if (_spriteRenderer == null) return;
        if (!UseColorTex)
        {
            _spriteRenderer.Material = SpriteMaterialManager.GetSpriteDefaultSharedMat(Layer, MaskType);
            return;
        }
        if (Sprite == null) return;
        _spriteRenderer.Material = ApplyFlash
            ? SpriteMaterialManager.GetSpriteTexFlashSharedMat(Layer, Sprite, MaskType)
            : SpriteMaterialManager.GetSpriteTexSharedMat(Layer, Sprite, MaskType);
        AutoTiling();
        // The tex shaders read tiling and offset from the vertex colour, times 4.
        _spriteRenderer.Color = new Color(Tiling.X / 4f, Tiling.Y / 4f, Offset.X / 4f, Offset.Y / 4f);
    }

    public void AutoTiling()
    {
        if (_spriteRenderer == null || !UseColorTex || Sprite == null) return;
        // Measured as if unrotated: the drawn size in the world against the sprite's own size.
        var own = _spriteRenderer.SpriteLocalBounds.Size / 2f;
        var scale = _spriteRenderer.Transform.LossyScale;
        var drawn = _spriteRenderer.LocalRect.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2f;
        if (own.X <= 0 || own.Y <= 0) return;
        Tiling = new Float2(MathF.Max(drawn.X / own.X, MinTiling), MathF.Max(drawn.Y / own.Y, MinTiling));
    }
}
