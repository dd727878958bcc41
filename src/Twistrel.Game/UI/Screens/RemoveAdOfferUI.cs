using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class RemoveAdOfferUI : BaseUI
{
    [UINode("Content/Title")] public LangText Title = null!;
    [UINode("Content/Close")] public Button Close = null!;
}
