using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GamePlayUI : BaseUI
{
    /// <summary>Where collected screws land: the screw counter's icon.</summary>
    [UINode("Content/ResPinIcon")] public RectTransform ResPinIcon = null!;
}
