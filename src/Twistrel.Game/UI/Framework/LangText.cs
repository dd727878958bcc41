using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// A UI text that shows translated keys and remembers how it composed them, so a language change can
/// compose it again. Numbers are written in the invariant culture.
/// </summary>
public class LangText : Text, ILangText
{
    /// <summary>Key to text; the last subscriber's answer counts. Start-up sets it to the locale manager's.</summary>
    public static Func<string, string>? TranslateEvent;

    static LangText() => FrameLoop.RegisterReset(() => TranslateEvent = null);

    LangInfo _info = new();

    ref LangInfo ILangText.Info => ref _info;

    public LangType CurrentLangType => _info.LangType;

    public static string Translate(string key) => TranslateEvent is { } t ? t(key) : key;

    public void SetText(string content) { _info.LangType = LangType.None; Content = content; }

    /// <summary>Runs the operation of the record's mode with its fields.</summary>
    public void LangInfo(LangInfo info)
    {
        switch (info.LangType)
        {
            case LangType.None: SetText(info.LangCode0); break;
            case LangType.Zero: this.Lang(info.LangCode0); break;
            case LangType.Float1: this.Lang(info.LangCode0, info.Num0); break;
            case LangType.Float2: this.Lang(info.LangCode0, info.Num0, info.Num1); break;
            case LangType.Float3: this.Lang(info.LangCode0, info.Num0, info.Num1, info.Num2); break;
            case LangType.String1: this.Lang(info.LangCode0, info.Str0 ?? ""); break;
            case LangType.String2: this.Lang(info.LangCode0, info.Str0 ?? "", info.Str1 ?? ""); break;
            case LangType.String3: this.Lang(info.LangCode0, info.Str0 ?? "", info.Str1 ?? "", info.Str2 ?? ""); break;
            case LangType.LangLang0: this.LangLang(info.LangCode0, info.LangCode1); break;
            case LangType.LangLang1: this.LangLang(info.LangCode0, info.LangCode1, info.Str0 ?? ""); break;
            case LangType.LangLang2: this.LangLang(info.LangCode0, info.LangCode1, info.Str0 ?? "", info.Str1 ?? ""); break;
            case LangType.Template1: this.LangTemplate(info.Template ?? "", info.LangCode0); break;
            case LangType.Template2: this.LangTemplate(info.Template ?? "", info.LangCode0, info.LangCode1); break;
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
