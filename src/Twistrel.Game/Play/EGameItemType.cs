namespace Twistrel.Game.Play;

/// <summary>The kinds of board piece a tutorial addresses by index.</summary>
public enum EGameItemType { Block = 0, Hole = 1, Pin = 2 }
