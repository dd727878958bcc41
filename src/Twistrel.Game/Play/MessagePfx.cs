using Twistrel.Engine.UI;

namespace Twistrel.Game.Play;

/// <summary>An effect showing the text given in arg1.</summary>
public class MessagePfx : PfxBehaviour
{
    public Text? _message;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        if (_message != null) _message.Content = info.arg1 as string ?? "";
    }
}
