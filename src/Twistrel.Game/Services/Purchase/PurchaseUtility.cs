using System.Text.Json;

namespace Kestrane.Ambrel.Purchase.Runtime;

public static class PurchaseUtility
{
    /// <summary>The parameters as a JSON object, "{}" when absent or empty.</summary>
    public static string SerializeEventParams(Dictionary<string, object>? param)
        => param == null || param.Count == 0 ? "{}" : JsonSerializer.Serialize(param);

    /// <summary>"consumable" and "entitled" are the library's names of the two one-off kinds; any other is a subscription.</summary>
    public static PurchaseProductType ProductTypeEnumFromString(string? type) => type switch
    {
        "consumable" => PurchaseProductType.Consumable,
        "entitled" => PurchaseProductType.NonConsumable,
        _ => PurchaseProductType.Subscription,
    };

    /// <summary>A JSON object's members as plain values (text, whole or decimal numbers, truth values; others as their JSON text).</summary>
    public static Dictionary<string, object?> ReadObject(JsonElement o)
    {
        var d = new Dictionary<string, object?>();
        foreach (var p in o.EnumerateObject())
            d[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Number => p.Value.TryGetInt64(out long l) ? l : p.Value.GetDouble(),
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Null => null,
                _ => p.Value.GetRawText(),
            };
        return d;
    }

    internal static string Text(JsonElement o, string name)
        => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

}
