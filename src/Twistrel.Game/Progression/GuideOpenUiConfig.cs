using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Progression;

/// <summary>The page a guide opens.</summary>
public class GuideOpenUiConfig : GuideActionConfig
{
    public UIType Type;
}
