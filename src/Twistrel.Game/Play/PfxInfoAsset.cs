using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.Play;

/// <summary>
/// Authored timings of an effect, a JSON file under the built-in resources. Eases and loop kinds are written by
/// the tween engine's names ("OutBack", "Yoyo"), vectors as [x, y] or [x, y, z] (a scale's z is 1 when left out), curves as lists of
/// [time, value] or [time, value, in, out] keys. A value below 0 leaves the caller's value in force.
/// </summary>
public sealed class PfxInfoAsset
{
    public int SoringOrder = -1;
    public float DelayTime = -1f;
    public float StayTime = -1f;
    public PfxMotion Motion = PfxMotion.None;
    public float Duration = -1f;
    public float DelayDestroy = -1f;
    public MoveDesc Move = new();
    public ScaleDesc Scale = new();
    public RotateDesc Rotate = new();
    public FadeDesc Fade = new();
    public bool IsLoop;
    public LoopType LoopType = LoopType.Restart;

    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new Vector2Json(), new Vector3Json(), new CurveJson() },
    };

    /// <summary>Makes the resource loader of timing assets known (done once, before the first load).</summary>
    public static void RegisterLoader() => Resources.RegisterLoader(Load);

    /// <summary>The asset at a resource path; none when absent; a bad file is an error naming the path.</summary>
    public static PfxInfoAsset? Load(string path)
    {
        var file = Resources.FindFile(path, ".json");
        if (file == null) return null;
        return Parse(File.ReadAllText(file), path);
    }

    public static PfxInfoAsset Parse(string json, string path)
    {
        try { return JsonSerializer.Deserialize<PfxInfoAsset>(json, Options) ?? throw new JsonException("the file holds null"); }
        catch (JsonException e) { throw new InvalidDataException($"[PfxInfoAsset]: \"{path}\": {e.Message}", e); }
    }

    static float[] Floats(ref Utf8JsonReader reader, int min, int max)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a list of numbers");
        var list = new List<float>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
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
                var k = Floats(ref reader, 2, 4);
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
                w.WriteNumberValue(k.Time); w.WriteNumberValue(k.Value); w.WriteNumberValue(k.InTangent); w.WriteNumberValue(k.OutTangent);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
    }
}
