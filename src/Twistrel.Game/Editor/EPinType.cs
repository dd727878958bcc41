namespace Twistrel.Game.Editor;

/// <summary>Screw kinds; the values are the board's screw types.</summary>
public enum EPinType { Normal = 0, LinkPin = 1, GearPin = 2 }
