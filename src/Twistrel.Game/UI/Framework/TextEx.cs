/*
 * Funnels each translated overload through Show, which looks up the code and fills in the
 * arguments, while SetText writes the content directly.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Framework;

/// <summary>A UI text that shows one translated key with up to three text arguments.</summary>
public class TextEx : Text
{
    public void SetTextByLanguageCode(string code) => Show(code);
    public void SetTextByLanguageCode(string code, string args0) => Show(code, args0);
    public void SetTextByLanguageCode(string code, string args0, string args1) => Show(code, args0, args1);
    public void SetTextByLanguageCode(string code, string args0, string args1, string args2) => Show(code, args0, args1, args2);

    public void SetText(string t) => Content = t;

    void Show(string code, params object?[] args)
    {
        var format = LocaleManager.Translate(code);
        // Without arguments the translation is shown unformatted, so braces in it stay literal.
        if (args.Length == 0) { Content = format; return; }
        // A failed format leaves the previous content standing.
        if (LocaleManager.TryFormat("[TextEx]", code, format, args, out var text)) Content = text;
    }
}
