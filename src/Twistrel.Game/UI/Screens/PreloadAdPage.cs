using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PreloadAdPage : GamePage<PreloadAdUI>
{
    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.None;
    }
}
