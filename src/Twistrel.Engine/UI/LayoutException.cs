namespace Twistrel.Engine.UI;

/// <summary>A layout file that cannot be read, or that lacks what its user asks for; the message names the layout.</summary>
public sealed class LayoutException : Exception
{
    public LayoutException(string message, Exception? inner = null) : base(message, inner) { }
}
