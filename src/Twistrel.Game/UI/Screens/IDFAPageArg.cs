using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Argument of the tracking-permission intro.</summary>
public sealed class IDFAPageArg : IPageArg
{
    public Action? OnClose;
}
