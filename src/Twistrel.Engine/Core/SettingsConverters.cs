/*
 * Converts number lists in settings JSON to vectors and curves, and back. SettingsAsset adds the
 * instances in All to its serializer options, and the serializer then calls them for members of
 * these types. Reading goes through one helper that takes a flat list and checks its length, after
 * which each converter maps positions to fields. A malformed list throws JsonException, which
 * SettingsAsset.ReadFile turns into a SettingsException naming the file.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Twistrel.Engine.Animation;

namespace Twistrel.Engine;

/// <summary>
/// How settings files write engine values: vectors as [x, y] or [x, y, z] (z is 1 when left out, as a scale's
/// is), curves as lists of [time, value] or [time, value, in, out] keys.
/// </summary>
static class SettingsConverters
{
    public static readonly JsonConverter[] All = { new Vector2Json(), new Vector3Json(), new CurveJson() };

    /// <summary>
    /// Needs the reader on the opening bracket and leaves it on the matching closing one, where the
    /// serializer expects a converter to stop. Both bounds are inclusive.
    /// </summary>
    static float[] Floats(ref Utf8JsonReader reader, int min, int max)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of numbers");
        var list = new List<float>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Also refuses nested lists, so the first closing bracket met is this list's own.
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("expected a number");
            list.Add(reader.GetSingle());
        }
        if (list.Count < min || list.Count > max) throw new JsonException($"expected {min} to {max} numbers");
        return list.ToArray();
    }

    sealed class Vector2Json : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type t, JsonSerializerOptions o)
        {
            var f = Floats(ref reader, 2, 2);
            return new Vector2(f[0], f[1]);
        }

        public override void Write(Utf8JsonWriter w, Vector2 v, JsonSerializerOptions o)
        {
            w.WriteStartArray(); w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteEndArray();
        }
    }

    sealed class Vector3Json : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type t, JsonSerializerOptions o)
        {
            var f = Floats(ref reader, 2, 3);
            // [2, 3] gives (2, 3, 1), whatever the vector is used for, so a position that needs z
            // 0 must spell it out.
            return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 1f);
        }

        public override void Write(Utf8JsonWriter w, Vector3 v, JsonSerializerOptions o)
        {
            w.WriteStartArray(); w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(v.Z); w.WriteEndArray();
        }
    }

    sealed class CurveJson : JsonConverter<Curve>
    {
        public override Curve? Read(ref Utf8JsonReader reader, Type t, JsonSerializerOptions o)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a curve is a list of keys");
            var curve = new Curve();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Floats consumes the key's closing bracket, so the one that ends this loop is the
                // curve's. An empty list gives a curve to which no key was added.
                var k = Floats(ref reader, 2, 4);
                // The range 2 to 4 lets three numbers through, an in tangent without its out.
                if (k.Length == 3) throw new JsonException("a key is [time, value] or [time, value, in, out]");
                curve.AddKey(k.Length == 4 ? new CurveKey(k[0], k[1], k[2], k[3]) : new CurveKey(k[0], k[1]));
            }
            return curve;
        }

        public override void Write(Utf8JsonWriter w, Curve c, JsonSerializerOptions o)
        {
            w.WriteStartArray();
            foreach (var k in c.Keys)
            {
                w.WriteStartArray();
                // The four-number form is written even for a key read from two, so its tangents
                // become explicit.
                w.WriteNumberValue(k.Time); w.WriteNumberValue(k.Value); w.WriteNumberValue(k.InTangent); w.WriteNumberValue(k.OutTangent);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
    }
}
