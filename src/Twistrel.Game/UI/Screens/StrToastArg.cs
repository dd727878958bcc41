namespace Twistrel.Game.UI.Screens;

/// <summary>A toast with a finished, already translated text of the caller's own.</summary>
public sealed class StrToastArg : IToastArg
{
    public string Content;
    public StrToastArg(string content) { Content = content ?? ""; }
}
