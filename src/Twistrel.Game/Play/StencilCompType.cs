namespace Twistrel.Game.Play;

/// <summary>Stencil comparison numbers: 3 passes where the stencil equals the layer, 6 where it differs, 8 always.</summary>
public enum StencilCompType { InsideVisible = 3, OutsideVisible = 6, None = 8 }
