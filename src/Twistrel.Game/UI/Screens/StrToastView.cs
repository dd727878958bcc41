using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Screens;

/// <summary>Shows the text of a <see cref="StrToastArg"/>; any other argument leaves the last text.</summary>
public sealed class StrToastView : BaseToastView
{
    public Text? Text;

    public override void Init(IToastArg? arg)
    {
        if (arg is StrToastArg s && Text != null) Text.Content = s.Content;
    }
}
