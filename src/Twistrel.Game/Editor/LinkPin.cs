namespace Twistrel.Game.Editor;

/// <summary>A screw that links planks without standing in a board hole.</summary>
public sealed class LinkPin : Pin
{
}
