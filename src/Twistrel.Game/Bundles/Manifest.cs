using System.Text.Json;
using System.Text.Json.Serialization;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>A bundle set as described by "manifest.json".</summary>
public sealed class Manifest
{
    public int BundleCode;
    public string? MinAppVersion;
    public List<BundleInfo> BundleInfos = new();

    /// <summary>The JSON form of manifests and lighthouse files: public fields by name, unknown keys ignored.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = new GeneratedFirstResolver(Foundation.GameJsonContext.Default),
    };

    /// <summary>Parses a manifest; none for text that is not one. Null lists and null list entries are dropped.</summary>
    public static Manifest? Parse(string json)
    {
        try
        {
            var m = JsonSerializer.Deserialize<Manifest>(json, JsonOptions);
            if (m == null) return null;
            m.BundleInfos ??= new List<BundleInfo>();
            m.BundleInfos.RemoveAll(b => b == null);
            foreach (var b in m.BundleInfos)
            {
                b.Dependencies ??= new List<string>();
                b.Addressables ??= new List<string>();
                b.Dependencies.RemoveAll(d => d == null);
                b.Addressables.RemoveAll(a => a == null);
            }
            return m;
        }
        catch (JsonException) { return null; }
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
