using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Argument of the give-up confirmation: a button shows only for a callback that is set.</summary>
public sealed class LoseHeartArg : IPageArg
{
    /// <summary>The give-up button needs a heart, because it leads to a retry.</summary>
    public bool HeartNotEmptyToGiveUp;
    public Action? OnGiveUp;
    public Action? OnHome;
    public Action? OnRetry;
}
