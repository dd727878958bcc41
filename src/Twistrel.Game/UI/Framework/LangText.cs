using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// A UI text that shows translated keys and remembers how it composed them, so a language change can
/// compose it again. Numbers are written in the invariant culture.
/// </summary>
public class LangText : Text
{
    /// <summary>Key to text; the last subscriber's answer counts. Start-up sets it to the locale manager's.</summary>
    public static Func<string, string>? TranslateEvent;

    static LangText() => FrameLoop.RegisterReset(() => TranslateEvent = null);

    LangType _langType;
    string _langCode0 = "", _langCode1 = "";
    float _num0, _num1, _num2;
    string? _str0, _str1, _str2, _template;

    public LangType CurrentLangType => _langType;

    public static string Translate(string key) => TranslateEvent is { } t ? t(key) : key;

    public void SetText(string content) { _langType = LangType.None; Content = content; }

    public void Lang(string langCode) { _langType = LangType.Zero; _langCode0 = langCode; Show(); }
    public void Lang(string langCode, float args0) { _langType = LangType.Float1; _langCode0 = langCode; _num0 = args0; Show(); }
    public void Lang(string langCode, float args0, float args1) { _langType = LangType.Float2; _langCode0 = langCode; _num0 = args0; _num1 = args1; Show(); }
    public void Lang(string langCode, float args0, float args1, float args2) { _langType = LangType.Float3; _langCode0 = langCode; _num0 = args0; _num1 = args1; _num2 = args2; Show(); }
    public void Lang(string langCode, string args0) { _langType = LangType.String1; _langCode0 = langCode; _str0 = args0; Show(); }
    public void Lang(string langCode, string args0, string args1) { _langType = LangType.String2; _langCode0 = langCode; _str0 = args0; _str1 = args1; Show(); }
    public void Lang(string langCode, string args0, string args1, string args2) { _langType = LangType.String3; _langCode0 = langCode; _str0 = args0; _str1 = args1; _str2 = args2; Show(); }
    public void LangLang(string langCode0, string langCode1) { _langType = LangType.LangLang0; _langCode0 = langCode0; _langCode1 = langCode1; Show(); }
    public void LangLang(string langCode0, string langCode1, string args0) { _langType = LangType.LangLang1; _langCode0 = langCode0; _langCode1 = langCode1; _str0 = args0; Show(); }
    public void LangLang(string langCode0, string langCode1, string args0, string args1) { _langType = LangType.LangLang2; _langCode0 = langCode0; _langCode1 = langCode1; _str0 = args0; _str1 = args1; Show(); }
    public void LangTemplate(string template, string langCode0) { _langType = LangType.Template1; _template = template; _langCode0 = langCode0; Show(); }
    public void LangTemplate(string template, string langCode0, string langCode1) { _langType = LangType.Template2; _template = template; _langCode0 = langCode0; _langCode1 = langCode1; Show(); }

    /// <summary>Runs the operation of the record's mode with its fields.</summary>
    public void LangInfo(LangInfo info)
    {
        switch (info.LangType)
        {
            case LangType.None: SetText(info.LangCode0); break;
            case LangType.Zero: Lang(info.LangCode0); break;
            case LangType.Float1: Lang(info.LangCode0, info.Num0); break;
            case LangType.Float2: Lang(info.LangCode0, info.Num0, info.Num1); break;
            case LangType.Float3: Lang(info.LangCode0, info.Num0, info.Num1, info.Num2); break;
            case LangType.String1: Lang(info.LangCode0, info.Str0 ?? ""); break;
            case LangType.String2: Lang(info.LangCode0, info.Str0 ?? "", info.Str1 ?? ""); break;
            case LangType.String3: Lang(info.LangCode0, info.Str0 ?? "", info.Str1 ?? "", info.Str2 ?? ""); break;
            case LangType.LangLang0: LangLang(info.LangCode0, info.LangCode1); break;
            case LangType.LangLang1: LangLang(info.LangCode0, info.LangCode1, info.Str0 ?? ""); break;
            case LangType.LangLang2: LangLang(info.LangCode0, info.LangCode1, info.Str0 ?? "", info.Str1 ?? ""); break;
            case LangType.Template1: LangTemplate(info.Template ?? "", info.LangCode0); break;
            case LangType.Template2: LangTemplate(info.Template ?? "", info.LangCode0, info.LangCode1); break;
        }
    }

    /// <summary>Forgets the composition; the numbers stay and the shown text is not touched.</summary>
    public void CleanupLang()
    {
        _langType = LangType.None;
        _langCode0 = _langCode1 = "";
        _str0 = _str1 = _str2 = _template = "";
    }

    /// <summary>Composes the text again with fresh translations; nothing for a plain text.</summary>
    public void RefreshLang() => Show();

    /// <summary>Refreshes every text of this kind in the scene, inactive ones too.</summary>
    public static void RefreshAllLang()
    {
        foreach (var t in Scene.FindAll<LangText>(includeInactive: true)) t.RefreshLang();
    }

    /// <summary>Refreshes the texts found at the start, waiting a frame after every intervalNum of them and after the last.</summary>
    public static Routine RefreshAllLang(int intervalNum) => Routines.Start(null, Stagger(Scene.FindAll<LangText>(includeInactive: true), intervalNum, t => t.RefreshLang()));

    internal static IEnumerator Stagger<T>(List<T> items, int intervalNum, Action<T> refresh) where T : Component
    {
        int step = Math.Max(1, intervalNum), count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (!items[i].IsDestroyed) refresh(items[i]);
            if (++count >= step || i == items.Count - 1)
            {
                count = 0;
                yield return null;
            }
        }
    }

    LangInfo Record() => new()
    {
        LangType = _langType, LangCode0 = _langCode0, LangCode1 = _langCode1,
        Num0 = _num0, Num1 = _num1, Num2 = _num2, Str0 = _str0, Str1 = _str1, Str2 = _str2, Template = _template,
    };

    void Show()
    {
        if (Record().TryCompose(Translate, "[LangText]", out var text)) Content = text;
    }
}
