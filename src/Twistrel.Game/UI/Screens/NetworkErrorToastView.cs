using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Screens;

/// <summary>Always the same text, whatever argument comes with it.</summary>
public sealed class NetworkErrorToastView : BaseToastView
{
    public Text? Desc;

    public override void Init(IToastArg? arg)
    {
        if (Desc != null) Desc.Content = LocaleManager.Translate("34");
    }
}
