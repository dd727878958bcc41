using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// The level file's 8-byte scrambling key, read from "Resources/Settings/LevelSettings.json" in the
/// content folder as 16 hex digits. The content build scrambles with the same file, so the two agree.
/// </summary>
public static class LevelSettings
{
    public const string RelativePath = "Resources/Settings/LevelSettings.json";
    public const int KeyLength = 8;

    public static byte[]? LoadKey() => LoadKey(Path.Combine(Paths.ContentDir, RelativePath));

    /// <summary>The key, or none (logged) when the setting is missing or not 16 hex digits.</summary>
    public static byte[]? LoadKey(string path)
    {
        var hex = SettingsFile.ReadText(path, "Key", "LevelSettings");
        if (hex == null) return null;
        if (hex.Length == KeyLength * 2 && hex.All(Uri.IsHexDigit)) return Convert.FromHexString(hex);
        Log.Error($"[LevelSettings]: {path}: \"Key\" must be {KeyLength * 2} hex digits");
        return null;
    }
}
