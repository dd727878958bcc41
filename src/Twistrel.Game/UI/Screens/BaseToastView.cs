using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Screens;

/// <summary>The view of one toast kind.</summary>
public class BaseToastView : BaseBehaviour
{
    public virtual void Init(IToastArg? arg) { }
}
