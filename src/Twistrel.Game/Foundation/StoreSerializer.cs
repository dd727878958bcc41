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
