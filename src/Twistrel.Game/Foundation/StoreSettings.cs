using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The record's scrambling key, read from "Resources/Settings/StoreSettings.json" in the content
/// folder. An empty key stores plain text; an unreadable setting gives none, and the store then
/// neither reads nor writes, so a wrong key can never overwrite the player's copies.
/// </summary>
public static class StoreSettings
{
    public const string RelativePath = "Resources/Settings/StoreSettings.json";

    public static string? LoadSecret() => LoadSecret(Path.Combine(Paths.ContentDir, RelativePath));

    public static string? LoadSecret(string path)
    {
        var secret = SettingsFile.ReadText(path, "Secret", "StoreSettings");
        if (secret == null) return null;
        // Only printable ASCII keeps every scrambled character encodable as UTF-8.
        if (secret.All(c => c >= ' ' && c <= '~')) return secret;
        Log.Error($"[StoreSettings]: {path}: \"Secret\" must be printable ASCII");
        return null;
    }
}
