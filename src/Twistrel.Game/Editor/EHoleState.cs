namespace Twistrel.Game.Editor;

/// <summary>The highlight a plank hole shows.</summary>
public enum EHoleState { None = 0, Handle = 1, Anchor = 2, Error = 3 }
