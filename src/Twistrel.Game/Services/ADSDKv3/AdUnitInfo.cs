/*
 * Reads the library's answer about a placement into plain fields, keeping the defaults (not valid,
 * empty fill data) for whatever is absent or unreadable.
 */
using System.Text.Json;

namespace ADSDKv3;

/// <summary>Whether a placement holds a valid ad, and what filled it.</summary>
public sealed class AdUnitInfo
{
    public bool isValid;
    public AdFilledData adFilledData = new();

    public static AdUnitInfo FromJson(string? text)
    {
        var info = new AdUnitInfo();
        if (string.IsNullOrEmpty(text)) return info;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) return info;
            // Only a JSON true counts; the string "true", a number or a missing member reads as
            // false.
            info.isValid = o.TryGetProperty("IsValid", out var v) && v.ValueKind == JsonValueKind.True;
            if (o.TryGetProperty("AdFilledData", out var f) && AdImpressionData.From(f) is { } data) info.adFilledData = data;
        }
        catch (JsonException) { }
        return info;
    }
}
