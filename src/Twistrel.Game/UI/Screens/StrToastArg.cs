namespace Twistrel.Game.UI.Screens;

/// <summary>A toast with a text of the caller's own.</summary>
public sealed class StrToastArg : IToastArg
{
    public readonly string Str;
    public StrToastArg(string str) { Str = str; }
}
