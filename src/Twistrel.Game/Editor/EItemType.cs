namespace Twistrel.Game.Editor;

/// <summary>A layer's kind.</summary>
public enum EItemType { Hole = 0, Pin = 1, Block = 2 }
