using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Progression;

/// <summary>Opens a page with no argument and finishes at once.</summary>
public sealed class GuideOpenUIAction : GuideAction
{
    public override void OnStart()
    {
        if (Config is GuideOpenUiConfig config) Singleton<UIManager>.OrNone?.OpenPage(config.Type);
        OnFinish();
    }
}
