using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// The composition record of a localised text: the mode and the keys and arguments it read. Composing
/// it again with fresh translations gives the text in the current language.
/// </summary>
public record struct LangInfo
{
    public LangType LangType;
    public string LangCode0;
    public string LangCode1;
    public float Num0, Num1, Num2;
    public string? Str0, Str1, Str2;
    public string? Template;

    public LangInfo() { LangCode0 = ""; LangCode1 = ""; }

    // The composition modes of the localised texts: each sets its mode and the fields it reads; the others keep their values.
    public void Lang(string langCode) { LangType = LangType.Zero; LangCode0 = langCode; }
    public void Lang(string langCode, float args0) { LangType = LangType.Float1; LangCode0 = langCode; Num0 = args0; }
    public void Lang(string langCode, float args0, float args1) { LangType = LangType.Float2; LangCode0 = langCode; Num0 = args0; Num1 = args1; }
    public void Lang(string langCode, float args0, float args1, float args2) { LangType = LangType.Float3; LangCode0 = langCode; Num0 = args0; Num1 = args1; Num2 = args2; }
    public void Lang(string langCode, string args0) { LangType = LangType.String1; LangCode0 = langCode; Str0 = args0; }
    public void Lang(string langCode, string args0, string args1) { LangType = LangType.String2; LangCode0 = langCode; Str0 = args0; Str1 = args1; }
    public void Lang(string langCode, string args0, string args1, string args2) { LangType = LangType.String3; LangCode0 = langCode; Str0 = args0; Str1 = args1; Str2 = args2; }
    public void LangLang(string langCode0, string langCode1) { LangType = LangType.LangLang0; LangCode0 = langCode0; LangCode1 = langCode1; }
    public void LangLang(string langCode0, string langCode1, string args0) { LangType = LangType.LangLang1; LangCode0 = langCode0; LangCode1 = langCode1; Str0 = args0; }
    public void LangLang(string langCode0, string langCode1, string args0, string args1) { LangType = LangType.LangLang2; LangCode0 = langCode0; LangCode1 = langCode1; Str0 = args0; Str1 = args1; }
    public void LangTemplate(string template, string langCode0) { LangType = LangType.Template1; Template = template; LangCode0 = langCode0; }
    public void LangTemplate(string template, string langCode0, string langCode1) { LangType = LangType.Template2; Template = template; LangCode0 = langCode0; LangCode1 = langCode1; }

    /// <summary>
    /// The text this record shows, translating keys with <paramref name="translate"/>. False for mode None, or
    /// when the format text does not fit its arguments (logged under <paramref name="tag"/>): the caller keeps its text.
    /// </summary>
    public readonly bool TryCompose(Func<string, string> translate, string tag, out string text)
    {
        text = "";
        (string Name, string Format, object?[] Args) f;
        switch (LangType)
        {
            case LangType.None: return false;
            case LangType.Zero: text = translate(LangCode0); return true;
            case LangType.Float1: f = (LangCode0, translate(LangCode0), Args(Num0)); break;
            case LangType.Float2: f = (LangCode0, translate(LangCode0), Args(Num0, Num1)); break;
            case LangType.Float3: f = (LangCode0, translate(LangCode0), Args(Num0, Num1, Num2)); break;
            case LangType.String1: f = (LangCode0, translate(LangCode0), Args(Str0)); break;
            case LangType.String2: f = (LangCode0, translate(LangCode0), Args(Str0, Str1)); break;
            case LangType.String3: f = (LangCode0, translate(LangCode0), Args(Str0, Str1, Str2)); break;
            case LangType.LangLang0: f = (LangCode0, translate(LangCode0), Args(translate(LangCode1))); break;
            case LangType.LangLang1: f = (LangCode0, translate(LangCode0), Args(translate(LangCode1), Str0)); break;
            case LangType.LangLang2: f = (LangCode0, translate(LangCode0), Args(translate(LangCode1), Str0, Str1)); break;
            case LangType.Template1: f = (Template ?? "", Template ?? "", Args(translate(LangCode0))); break;
            case LangType.Template2: f = (Template ?? "", Template ?? "", Args(translate(LangCode0), translate(LangCode1))); break;
            default: return false;
        }
        return LocaleManager.TryFormat(tag, f.Name, f.Format, f.Args, out text);
    }

    static object?[] Args(params object?[] args) => args;
}
