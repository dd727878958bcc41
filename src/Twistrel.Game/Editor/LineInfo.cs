namespace Twistrel.Game.Editor;

/// <summary>One drawn guide line: Dir 0 is horizontal at y = Val, 1 vertical at x = Val.</summary>
public readonly record struct LineInfo(int Dir, float Val);
