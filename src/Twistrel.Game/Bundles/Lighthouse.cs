using System.Text.Json;

namespace Twistrel.Game.Bundles;

/// <summary>The main lighthouse file: which manifest this app version should use.</summary>
public sealed class Lighthouse
{
    public string? AppVer;
    public int ManifestVer;
    public int SyncAwaitTimeout;

    /// <summary>None for text that is not a lighthouse.</summary>
    public static Lighthouse? Parse(string json)
    {
        try { return JsonSerializer.Deserialize<Lighthouse>(json, Manifest.JsonOptions); }
        catch (JsonException) { return null; }
    }
}
