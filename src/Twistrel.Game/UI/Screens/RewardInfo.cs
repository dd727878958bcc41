namespace Twistrel.Game.UI.Screens;

/// <summary>The rewards to present: item ids and their amounts (minutes for a time-limited item), appended together.</summary>
public sealed class RewardInfo
{
    public readonly RewardType Type;
    public readonly List<int> Ids = new();
    public readonly List<int> Nums = new();

    public RewardInfo(RewardType type) { Type = type; }
}
