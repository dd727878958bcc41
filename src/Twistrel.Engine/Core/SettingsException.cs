namespace Twistrel.Engine;

/// <summary>A settings file that cannot be read as its type: the message names the file and the member.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string message, Exception? inner = null) : base(message, inner) { }
}
