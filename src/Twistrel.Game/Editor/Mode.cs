namespace Twistrel.Game.Editor;

/// <summary>A plank's edit mode.</summary>
public enum Mode { Transform = 0, HoleEdit = 1 }
