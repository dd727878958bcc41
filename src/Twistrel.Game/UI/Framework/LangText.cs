namespace Twistrel.Game.UI.Framework;

public class LangText
{
    public static Func<string, string>? TranslateEvent;
}
