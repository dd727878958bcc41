namespace Twistrel.Game.Editor;

/// <summary>One flagged pair: a screw and the other screw or the plank it conflicts with.</summary>
public readonly record struct PinErrorInfo(int Item1, int Item2);
