/*
 * Builds impression data from JSON, leniently: fields that are missing or of the wrong type fall
 * back instead of failing the whole record. FromJson parses text, and From maps an element that is
 * already parsed.
 */
using System.Text.Json;

namespace ADSDKv3;

/// <summary>An impression as the library reports it; a text that is not a JSON object gives none.</summary>
public sealed class AdImpressionData : AdFilledData
{
    public static AdImpressionData? FromJson(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return From(doc.RootElement);
        }
        catch (JsonException) { return null; }
    }

    internal static AdImpressionData? From(JsonElement o)
    {
        if (o.ValueKind != JsonValueKind.Object) return null;
        // Only JSON strings count: a numeric AdUnitId gives null, just like a missing one. Names
        // must match in case; Ecpm is read separately and falls back to 0.
        string? Str(string name) => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return new AdImpressionData
        {
            placementId = Str("PlacementId"),
            position = Str("Position"),
            platform = AdPlatform.FromName(Str("Platform")),
            adUnitId = Str("AdUnitId"),
            adType = Str("AdType"),
            ecpm = o.TryGetProperty("Ecpm", out var e) && e.ValueKind == JsonValueKind.Number ? e.GetDouble() : 0,
            secondaryNetwork = Str("SecondaryNetwork"),
            secondaryAdUnitId = Str("SecondaryAdUnitId"),
        };
    }
}
