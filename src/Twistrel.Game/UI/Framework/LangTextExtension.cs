/*
 * Changes a widget's LangInfo record and then calls RefreshLang, so the text shown and the record
 * kept for a later language change agree. The order matters, because RefreshLang composes from the
 * record alone. In LangText, a format that does not fit its arguments leaves the old text standing
 * while the record already holds the new values.
 */
namespace Twistrel.Game.UI.Framework;

/// <summary>The composition calls of the localised texts: each sets the record's mode, keys and arguments, then shows the text.</summary>
public static class LangTextExtension
{
    /// <summary>
    /// Info returns by ref, so this changes the widget's own record; a copy would lose the change.
    /// </summary>
    public static void Lang(this ILangText t, string langCode) { t.Info.Lang(langCode); t.RefreshLang(); }
    public static void Lang(this ILangText t, string langCode, float args0) { t.Info.Lang(langCode, args0); t.RefreshLang(); }
    public static void Lang(this ILangText t, string langCode, float args0, float args1) { t.Info.Lang(langCode, args0, args1); t.RefreshLang(); }
    public static void Lang(this ILangText t, string langCode, float args0, float args1, float args2) { t.Info.Lang(langCode, args0, args1, args2); t.RefreshLang(); }
    public static void Lang(this ILangText t, string langCode, string args0) { t.Info.Lang(langCode, args0); t.RefreshLang(); }
    public static void Lang(this ILangText t, string langCode, string args0, string args1) { t.Info.Lang(langCode, args0, args1); t.RefreshLang(); }
    public static void Lang(this ILangText t, string langCode, string args0, string args1, string args2) { t.Info.Lang(langCode, args0, args1, args2); t.RefreshLang(); }
    /// <summary>
    /// The second key is translated too and becomes the first format argument, ahead of args0 and
    /// args1 in the longer overloads.
    /// </summary>
    public static void LangLang(this ILangText t, string langCode0, string langCode1) { t.Info.LangLang(langCode0, langCode1); t.RefreshLang(); }
    public static void LangLang(this ILangText t, string langCode0, string langCode1, string args0) { t.Info.LangLang(langCode0, langCode1, args0); t.RefreshLang(); }
    public static void LangLang(this ILangText t, string langCode0, string langCode1, string args0, string args1) { t.Info.LangLang(langCode0, langCode1, args0, args1); t.RefreshLang(); }
    /// <summary>
    /// The template is used as the format untranslated; only the keys are translated.
    /// </summary>
    public static void LangTemplate(this ILangText t, string template, string langCode0) { t.Info.LangTemplate(template, langCode0); t.RefreshLang(); }
    public static void LangTemplate(this ILangText t, string template, string langCode0, string langCode1) { t.Info.LangTemplate(template, langCode0, langCode1); t.RefreshLang(); }
}
