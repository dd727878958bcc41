using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GamePlayUI : BaseUI
{
    /// <summary>Where collected screws land: the screw counter's icon.</summary>
    [UINode("Content/ResPinIcon")] public RectTransform ResPinIcon = null!;
    /// <summary>Where the hammer and unscrew buttons stand, the booster guides' anchors.</summary>
    [UINode("Content/HammerAnchor")] public RectTransform HammerAnchor = null!;
    [UINode("Content/UnscrewAnchor")] public RectTransform UnscrewAnchor = null!;
}
