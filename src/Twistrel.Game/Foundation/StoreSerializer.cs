using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The saved record as JSON and back: public fields by name, nones left out, int-keyed maps with
/// decimal-text keys, zone-less date-times; a member that is missing or null on read keeps its
/// construction value.
/// </summary>
public static class StoreSerializer
{
    const int LogPieceLength = 1536;

    public static readonly JsonSerializerOptions Settings = CreateSettings();

    static JsonSerializerOptions CreateSettings()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseMembersFirst } },
        };
        o.Converters.Add(new ZonelessDateTimeConverter());
        o.MakeReadOnly(populateMissingResolver: false);
        return o;
    }

    // Members in declaration order, those of a base record before the derived record's own.
    static void BaseMembersFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties.OrderBy(p => Depth((p.AttributeProvider as MemberInfo)?.DeclaringType)).ToList();
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    static int Depth(Type? t)
    {
        int d = 0;
        for (; t?.BaseType != null; t = t.BaseType) d++;
        return d;
    }

    // An explicit null reads as a missing member, so it keeps the construction value instead of
    // wiping a list or failing on a number.
    static void DropNulls(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            foreach (var key in o.Where(kv => kv.Value == null).Select(kv => kv.Key).ToList()) o.Remove(key);
            foreach (var kv in o) DropNulls(kv.Value);
        }
        else if (node is JsonArray a)
            foreach (var item in a) DropNulls(item);
    }

    // A number the member cannot hold (1e39 in a float reads as infinity, which can never be written
    // back) reads as missing, so the record stays one that saves. Walks the tree by the record's own shape.
    static void DropUnholdable(JsonNode node, Type type)
    {
        var pending = new Stack<(JsonNode node, Type type)>();
        pending.Push((node, type));
        while (pending.Count > 0)
        {
            var (n, t) = pending.Pop();
            var info = Settings.GetTypeInfo(t);
            switch (info.Kind)
            {
                case JsonTypeInfoKind.Object when n is JsonObject o:
                    foreach (var p in info.Properties)
                    {
                        if (!o.TryGetPropertyValue(p.Name, out var child) || child == null) continue;
                        if (!Holdable(child, p.PropertyType)) o.Remove(p.Name);
                        else pending.Push((child, p.PropertyType));
                    }
                    break;
                case JsonTypeInfoKind.Dictionary when n is JsonObject map && info.ElementType != null:
                    foreach (var key in map.Where(kv => !HoldableKey(kv.Key, info.KeyType) || kv.Value != null && !Holdable(kv.Value, info.ElementType)).Select(kv => kv.Key).ToList())
                        map.Remove(key);
                    foreach (var kv in map) pending.Push((kv.Value!, info.ElementType));
                    break;
                case JsonTypeInfoKind.Enumerable when n is JsonArray list && info.ElementType != null:
                    for (int i = list.Count - 1; i >= 0; i--)
                    {
                        var item = list[i];
                        if (item == null) continue;
                        if (!Holdable(item, info.ElementType)) list.RemoveAt(i);
                        else pending.Push((item, info.ElementType));
                    }
                    break;
            }
        }
    }

    static bool HoldableKey(string key, Type? type)
        => type == null || Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            TypeCode.Int64 => long.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            _ => true,
        };

    static bool Holdable(JsonNode node, Type type)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return true;
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t.IsEnum) t = Enum.GetUnderlyingType(t);
        return Type.GetTypeCode(t) switch
        {
            TypeCode.Single => v.TryGetValue(out double f) && float.IsFinite((float)f),
            TypeCode.Double => v.TryGetValue(out double d) && double.IsFinite(d),
            TypeCode.Decimal => v.TryGetValue(out decimal _),
            TypeCode.Int32 => v.TryGetValue(out int _),
            TypeCode.Int64 => v.TryGetValue(out long _),
            TypeCode.Int16 => v.TryGetValue(out short _),
            TypeCode.Byte => v.TryGetValue(out byte _),
            TypeCode.SByte => v.TryGetValue(out sbyte _),
            TypeCode.UInt16 => v.TryGetValue(out ushort _),
            TypeCode.UInt32 => v.TryGetValue(out uint _),
            TypeCode.UInt64 => v.TryGetValue(out ulong _),
            _ => true,
        };
    }

    /// <summary>The record as one line of JSON, or "" when encoding fails.</summary>
    public static string Encode<T>(T root)
    {
        try { return JsonSerializer.Serialize(root, Settings); }
        catch (Exception e)
        {
            Log.Error($"[StoreSerializer] Encode error, {e}");
            return "";
        }
    }

    /// <summary>Never none: text that does not decode gives a fresh record, completed by Init.</summary>
    public static T Decode<T>(string? json) where T : AbstractStoreRoot, new()
    {
        TryDecode(json, out T root);
        return root;
    }

    /// <summary>
    /// As Decode, and tells whether the text held a record. Empty text counts as no record, so a
    /// loader can prefer an older copy to a fresh start.
    /// </summary>
    public static bool TryDecode<T>(string? json, out T root) where T : AbstractStoreRoot, new()
    {
        bool empty = string.IsNullOrEmpty(json);
        if (empty) json = "{}";
        T? result = null;
        try
        {
            var node = JsonNode.Parse(json!);
            DropNulls(node);
            if (node != null) DropUnholdable(node, typeof(T));
            result = node?.Deserialize<T>(Settings);
        }
        catch (Exception e)
        {
            var guid = Guid.NewGuid();
            Log.Error($"[StoreSerializer] Decode error, Guid: {guid}, {e}");
            for (int i = 0, index = 0; i < json!.Length; i += LogPieceLength, index++)
                Log.Error($"[StoreSerializer] Decode error, Guid: {guid}, Index: {index}, Json: {json.Substring(i, Math.Min(LogPieceLength, json.Length - i))}");
        }
        bool decoded = result != null && !empty;
        root = result ?? new T();
        root.Init();
        return decoded;
    }

    /// <summary>"yyyy-MM-ddTHH:mm:ss" plus up to seven fraction digits, trailing zeros dropped; read without zone conversion.</summary>
    sealed class ZonelessDateTimeConverter : JsonConverter<DateTime>
    {
        const string Format = "yyyy-MM-ddTHH:mm:ss.FFFFFFF";

        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.GetString();
            // The clock time as written, whatever zone a hand-edited text may carry.
            if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
                throw new JsonException("not a date-time: " + text);
            return d.DateTime;
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
            => writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
    }
}
