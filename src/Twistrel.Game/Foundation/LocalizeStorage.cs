using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The language preferences on the device's key-value preferences.</summary>
public static class LocalizeStorage
{
    const string SavedLanKey = "SavedLan";
    const string RememberLanKey = "RememberLan";
    const string SavedLanCodeKey = "SavedLanCode";

    public static bool HasSavedLan
    {
        get => Prefs.GetInt(SavedLanKey) == 1;
        set => Prefs.SetInt(SavedLanKey, value ? 1 : 0);
    }

    /// <summary>Read only: the game never writes it, so the device language decides on every launch.</summary>
    public static bool RememberLanguage => Prefs.GetInt(RememberLanKey) == 1;

    public static SystemLanguage SavedLanCode
    {
        get => (SystemLanguage)Prefs.GetInt(SavedLanCodeKey, (int)L10n.DefaultLan);
        set => Prefs.SetInt(SavedLanCodeKey, (int)value);
    }
}
