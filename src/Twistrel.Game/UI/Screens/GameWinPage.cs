using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GameWinPage : GamePage<GameWinUI>
{
    /// <summary>The level the page was opened for.</summary>
    public int LevelId { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        base.OnPrepare(arg);
        if (arg is IntArgs level) LevelId = level.Arg;
    }
}
