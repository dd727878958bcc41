using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The language in use, chosen once from the device (or a remembered choice), and its texts.</summary>
public static class L10n
{
    public const SystemLanguage DefaultLan = SystemLanguage.English;

    public static readonly IReadOnlySet<SystemLanguage> SupportedLanguages =
        new HashSet<SystemLanguage> { SystemLanguage.English, SystemLanguage.ChineseSimplified };

    static SystemLanguage _currentLan = DefaultLan;
    static ALocalizeCategory? _currentCategory;
    static readonly Dictionary<SystemLanguage, ALocalizeCategory> _categories = new();

    static L10n() => FrameLoop.RegisterReset(() =>
    {
        _currentLan = DefaultLan;
        _currentCategory = null;
        _categories.Clear();
    });

    public static SystemLanguage CurrentLanguage => _currentLan;

    public static void Create() => InitializeIfNeeded();

    public static void InitializeIfNeeded()
    {
        if (_currentCategory != null) return;
        if (LocalizeStorage.HasSavedLan && LocalizeStorage.RememberLanguage) SetLanguage(LocalizeStorage.SavedLanCode);
        else SetLanguage(LanguageTags.ToSystemLanguage(SystemInfo.Language));
    }

    /// <summary>Any unsupported language gives English; the requested value is what gets saved.</summary>
    public static void SetLanguage(SystemLanguage language)
    {
        _currentLan = SupportedLanguages.Contains(language) ? language : DefaultLan;
        LocalizeStorage.HasSavedLan = true;
        LocalizeStorage.SavedLanCode = language;
        Prefs.Save();
        if (!_categories.TryGetValue(_currentLan, out var category))
        {
            category = new LocalizeCategory();
            category.Init(_currentLan == SystemLanguage.ChineseSimplified ? Tables.Inst.TbLocDataCH : Tables.Inst.TbLocDataEN);
            _categories[_currentLan] = category;
        }
        _currentCategory = category;
    }

    /// <summary>The key's text in the current language, or "Miss " and the key when it has none.</summary>
    public static string Translate(string key)
    {
        InitializeIfNeeded();
        return _currentCategory!.TryGetValue(key, out var value) ? value : "Miss " + key;
    }
}
