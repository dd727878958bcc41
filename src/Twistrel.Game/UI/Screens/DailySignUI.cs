using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class DailySignUI : BaseUI
{
    [UINode("Content/Title")] public LangText Title = null!;
    [UINode("Content/Day")] public LangText Day = null!;
    [UINode("Content/Claim")] public Button Claim = null!;
    [UINode("Content/Double")] public Button Double = null!;
    [UINode("Content/Claim/Label")] public LangText ClaimLabel = null!;
    [UINode("Content/Double/Label")] public LangText DoubleLabel = null!;
    [UINode("Content/Close")] public Button Close = null!;
}
