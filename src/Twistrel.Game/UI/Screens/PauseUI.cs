using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PauseUI : BaseUI
{
}
