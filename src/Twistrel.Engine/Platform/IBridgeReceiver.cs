namespace Twistrel.Engine.Platform;

/// <summary>
/// Marks a component that takes messages from the Android side: a message names a public method of it
/// that takes one text and returns nothing. Components without the mark never receive messages.
/// </summary>
public interface IBridgeReceiver
{
}
