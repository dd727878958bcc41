namespace Twistrel.Game.UI.Screens;

/// <summary>How the reward page presents its rewards.</summary>
public sealed class FlyRewardData
{
    public RewardInfo? RewardInfo;
    public ChestType ChestType;
    /// <summary>Runs max(Delay, 0.1) seconds after the claiming tap.</summary>
    public Action? CallBack;
    /// <summary>Runs at the claiming tap, before anything else.</summary>
    public Action? TapCallBack;
    public float Delay;
    public SourcePage SourcePage;
    /// <summary>No reward flies to a counter: every reward floats up in place.</summary>
    public bool ForceFloat;
}
