using Twistrel.Engine;
using Twistrel.Engine.Rendering;

namespace Twistrel.Game.Play;

/// <summary>Makes its sprite write the plank layer into the stencil instead of drawing.</summary>
public sealed class SpriteBatchMask : Component
{
    public BlockLayer MaskLayer = BlockLayer.Layer1;
    public SpriteRenderer? _spriteRenderer;

    protected override void Awake() => Refresh();

    public void Refresh()
    {
        if (_spriteRenderer != null) _spriteRenderer.Material = SpriteMaterialManager.GetMaskSharedMat(MaskLayer);
    }
}
