using Twistrel.Engine;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GamePlayPage : GamePage<GamePlayUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
        var ui = Singleton<UIManager>.OrNone;
        ui?.AddTransform(UiPos.HammerPos, UI.HammerAnchor);
        ui?.AddTransform(UiPos.UnscrewPos, UI.UnscrewAnchor);
    }

    /// <summary>The screw counter's icon, where the screws collected at a win fly to.</summary>
    public Transform GetResPinIconTransform() => UI.ResPinIcon;
}
