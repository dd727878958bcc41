using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PrivacyUI : BaseUI
{
    [UINode("Content/Dlg/Confirm")] public Button Confirm = null!;
}
