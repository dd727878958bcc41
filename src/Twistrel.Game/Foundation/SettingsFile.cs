using System.Text.Json;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Reads one text member of a small JSON settings file; a missing file or member is logged under the caller's tag.</summary>
public static class SettingsFile
{
    public static string? ReadText(string path, string member, string tag)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String)
                return v.GetString()!;
            Log.Error($"[{tag}]: {path}: no text member \"{member}\"");
        }
        catch (Exception e) { Log.Error($"[{tag}]: cannot read {path}: {e.Message}"); }
        return null;
    }
}
