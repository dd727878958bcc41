using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>An action's definition: the action class to create; its parameters live in subclasses.</summary>
public class GuideActionConfig : PoolInfo
{
    public Type? ActionType;
}
