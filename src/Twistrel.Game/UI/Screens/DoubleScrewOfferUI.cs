using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class DoubleScrewOfferUI : BaseUI
{
}
