using System.Globalization;
using Twistrel.Engine;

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

    /// <summary>
    /// The text this record shows, translating keys with <paramref name="translate"/>. False for mode None, or
    /// when the format text does not fit its arguments (logged under <paramref name="tag"/>): the caller keeps its text.
    /// </summary>
    public readonly bool TryCompose(Func<string, string> translate, string tag, out string text)
    {
        text = "";
        try
        {
            switch (LangType)
            {
                case LangType.None: return false;
                case LangType.Zero: text = translate(LangCode0); return true;
                case LangType.Float1: text = Format(translate(LangCode0), Num0); return true;
                case LangType.Float2: text = Format(translate(LangCode0), Num0, Num1); return true;
                case LangType.Float3: text = Format(translate(LangCode0), Num0, Num1, Num2); return true;
                case LangType.String1: text = Format(translate(LangCode0), Str0); return true;
                case LangType.String2: text = Format(translate(LangCode0), Str0, Str1); return true;
                case LangType.String3: text = Format(translate(LangCode0), Str0, Str1, Str2); return true;
                case LangType.LangLang0: text = Format(translate(LangCode0), translate(LangCode1)); return true;
                case LangType.LangLang1: text = Format(translate(LangCode0), translate(LangCode1), Str0); return true;
                case LangType.LangLang2: text = Format(translate(LangCode0), translate(LangCode1), Str0, Str1); return true;
                case LangType.Template1: text = Format(Template ?? "", translate(LangCode0)); return true;
                case LangType.Template2: text = Format(Template ?? "", translate(LangCode0), translate(LangCode1)); return true;
                default: return false;
            }
        }
        catch (FormatException e)
        {
            Log.Error($"{tag}: the format text of \"{(LangType is LangType.Template1 or LangType.Template2 ? Template : LangCode0)}\" does not fit its arguments, text left as it was: {e.Message}");
            return false;
        }
    }

    static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
