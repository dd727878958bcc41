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

    LangInfo _info = new();

    public LangType CurrentLangType => _info.LangType;

    public static string Translate(string key) => TranslateEvent is { } t ? t(key) : key;

    public void SetText(string content) { _info.LangType = LangType.None; Content = content; }

    public void Lang(string langCode) { _info.Lang(langCode); Show(); }
    public void Lang(string langCode, float args0) { _info.Lang(langCode, args0); Show(); }
    public void Lang(string langCode, float args0, float args1) { _info.Lang(langCode, args0, args1); Show(); }
    public void Lang(string langCode, float args0, float args1, float args2) { _info.Lang(langCode, args0, args1, args2); Show(); }
    public void Lang(string langCode, string args0) { _info.Lang(langCode, args0); Show(); }
    public void Lang(string langCode, string args0, string args1) { _info.Lang(langCode, args0, args1); Show(); }
    public void Lang(string langCode, string args0, string args1, string args2) { _info.Lang(langCode, args0, args1, args2); Show(); }
    public void LangLang(string langCode0, string langCode1) { _info.LangLang(langCode0, langCode1); Show(); }
    public void LangLang(string langCode0, string langCode1, string args0) { _info.LangLang(langCode0, langCode1, args0); Show(); }
    public void LangLang(string langCode0, string langCode1, string args0, string args1) { _info.LangLang(langCode0, langCode1, args0, args1); Show(); }
    public void LangTemplate(string template, string langCode0) { _info.LangTemplate(template, langCode0); Show(); }
    public void LangTemplate(string template, string langCode0, string langCode1) { _info.LangTemplate(template, langCode0, langCode1); Show(); }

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
        _info.LangType = LangType.None;
        _info.LangCode0 = _info.LangCode1 = "";
        _info.Str0 = _info.Str1 = _info.Str2 = _info.Template = "";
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

    void Show()
    {
        if (_info.TryCompose(Translate, "[LangText]", out var text)) Content = text;
    }
}
