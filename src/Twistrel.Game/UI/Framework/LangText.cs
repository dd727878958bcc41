using Twistrel.Engine;

namespace Twistrel.Game.UI.Framework;

public class LangText
{
    public static Func<string, string>? TranslateEvent;

    static LangText() => FrameLoop.RegisterReset(() => TranslateEvent = null);
}
