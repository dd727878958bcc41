using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Progression;

/// <summary>The booster button the round hint points at, and its tip.</summary>
public class GuideClickBoosterConfig : GuideActionConfig
{
    public UiPos UiPos;
    public string? Tip;
}
