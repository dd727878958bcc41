using Twistrel.Engine;

namespace Twistrel.Game.UI.Framework;

public class LangTextPro
{
    public static Func<string, string>? TranslateEvent;

    static LangTextPro() => FrameLoop.RegisterReset(() => TranslateEvent = null);
}
