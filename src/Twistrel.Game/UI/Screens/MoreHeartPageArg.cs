using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Argument of the out-of-hearts dialog.</summary>
public sealed class MoreHeartPageArg : IPageArg
{
    /// <summary>Runs when the dialog closes, whatever closed it.</summary>
    public Action? OnPageClose;
}
