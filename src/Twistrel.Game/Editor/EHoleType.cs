namespace Twistrel.Game.Editor;

/// <summary>A plank hole's role: control holes are the handles that turn and resize the plank.</summary>
public enum EHoleType { Normal = 0, Control = 1 }
