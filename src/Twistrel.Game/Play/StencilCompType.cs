using Twistrel.Engine.Rendering;

namespace Twistrel.Game.Play;

/// <summary>A plank piece's stencil test, as the engine's comparison: drawn inside its layer's mask, outside it, or always.</summary>
public enum StencilCompType
{
    InsideVisible = StencilCompare.Equal,
    OutsideVisible = StencilCompare.NotEqual,
    None = StencilCompare.Always,
}
