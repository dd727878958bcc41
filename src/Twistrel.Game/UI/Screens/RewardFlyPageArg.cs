using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Argument of the reward page.</summary>
public sealed class RewardFlyPageArg : IPageArg
{
    public FlyRewardData FlyRewardData = new();
    /// <summary>Runs when the page's in-animation starts.</summary>
    public Action? ClearPfx;
}
