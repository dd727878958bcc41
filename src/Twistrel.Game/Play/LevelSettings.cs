using System.Text.Json;
using Twistrel.Engine;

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
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("Key", out var k) && k.ValueKind == JsonValueKind.String)
            {
                var hex = k.GetString()!;
                if (hex.Length == KeyLength * 2 && hex.All(Uri.IsHexDigit)) return Convert.FromHexString(hex);
                Log.Error($"[LevelSettings]: {path}: \"Key\" must be {KeyLength * 2} hex digits");
                return null;
            }
            Log.Error($"[LevelSettings]: {path}: no text member \"Key\"");
        }
        catch (Exception e) { Log.Error($"[LevelSettings]: cannot read {path}: {e.Message}"); }
        return null;
    }
}
