using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class RewardFlyUI : BaseUI
{
    [UINode("Content/Title")] public LangText Title = null!;
    [UINode("Content/Close")] public Button Close = null!;
    [UINode("Content/Close/Label")] public LangText CloseLabel = null!;
}
