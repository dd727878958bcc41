namespace Twistrel.Game.Play;

/// <summary>Normal and GearPin screws fix planks; a LinkPin only joins the planks it passes through.</summary>
public enum PinType { Normal = 0, LinkPin = 1, GearPin = 2, Length = 3 }
