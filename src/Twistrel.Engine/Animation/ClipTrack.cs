namespace Twistrel.Engine.Animation;

/// <summary>One keyed property of one object of a clip; Path names a descendant ("a/b"), empty for the player's own object.</summary>
public sealed record ClipTrack(string Path, ClipProperty Property, Curve Curve);
