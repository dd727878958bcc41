using System.Text;
using System.Text.Json;

namespace Twistrel.Engine.Animation;

/// <summary>
/// A named clip: a length in seconds, keyed property tracks and events. Authored as JSON:
/// <c>{"length": 0.25, "loop": false, "tracks": [{"path": "", "property": "ScaleY", "keys": [[0, 1], [0.25, 1.2, 0, 0]]}],
/// "events": [{"time": 0.1, "function": "PlaySfx", "int": 3}]}</c> (a key is time, value and optionally in and out tangents;
/// keys without tangents are joined by straight lines).
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; init; }
    public List<ClipTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip(string name, float length)
    {
        if (!(length >= 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be a finite number of seconds.");
        Name = name;
        Length = length;
    }

    public AnimationClip AddTrack(string path, ClipProperty property, Curve curve)
    {
        Tracks.Add(new ClipTrack(path ?? "", property, curve));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        Events.Add(e);
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public sealed class ClipFormatException : Exception
    {
        public ClipFormatException(string m) : base(m) { }
    }

    public static AnimationClip Parse(string name, string json)
    {
        try
        {
            // Read where the text lies, not through a document: the document reader's first use cost a board's first
            // frames half a millisecond. A member given twice is read at its last place, as a document reads it.
            var r = Value.Root(StrictUtf8.GetBytes(json));
            float length = r.TryGetProperty("length", out var l) && l.TryGetSingle(out var lv) ? lv : throw new FormatException("no length");
            var clip = new AnimationClip(name, length) { Loop = r.TryGetProperty("loop", out var lp) && lp.Kind == JsonTokenType.True };
            if (r.TryGetProperty("tracks", out var tracks))
                foreach (var t in tracks.Items())
                {
                    string path = t.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
                    string prop = t.GetProperty("property").GetString() ?? "";
                    if (!Enum.TryParse<ClipProperty>(prop, out var cp)) throw new FormatException($"unknown property \"{prop}\"");
                    clip.AddTrack(path, cp, ReadKeys(t.GetProperty("keys")));
                }
            if (r.TryGetProperty("events", out var events))
                foreach (var e in events.Items())
                {
                    var fn = e.GetProperty("function").GetString();
                    if (string.IsNullOrEmpty(fn)) throw new FormatException("an event has no function");
                    clip.AddEvent(new AnimationEvent(e.GetProperty("time").GetSingle(), fn)
                    {
                        IntParameter = e.TryGetProperty("int", out var i) ? i.GetInt32() : 0,
                        FloatParameter = e.TryGetProperty("float", out var f) ? f.GetSingle() : 0f,
                        StringParameter = e.TryGetProperty("string", out var s) ? s.GetString() ?? "" : "",
                    });
                }
            return clip;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            throw new ClipFormatException($"clip \"{name}\": {e.Message}");
        }
    }

    // Text that cannot be UTF-8 (a lone surrogate) is refused, not replaced.
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static Curve ReadKeys(Value keys)
    {
        var items = keys.Items();
        var raw = new List<float[]>(items.Count);
        foreach (var k in items)
        {
            var numbers = k.Items();
            var key = new float[numbers.Count];
            for (int n = 0; n < key.Length; n++) key[n] = numbers[n].GetSingle();
            raw.Add(key);
        }
        var curve = new Curve();
        for (int i = 0; i < raw.Count; i++)
        {
            var k = raw[i];
            if (k.Length != 2 && k.Length != 4) throw new FormatException("a key is [time, value] or [time, value, in, out]");
            float slopeIn = 0, slopeOut = 0;
            if (k.Length == 4) { slopeIn = k[2]; slopeOut = k[3]; }
            else
            {
                if (i > 0) slopeIn = Slope(raw[i - 1], k);
                if (i + 1 < raw.Count) slopeOut = Slope(k, raw[i + 1]);
            }
            curve.AddKey(new CurveKey(k[0], k[1], slopeIn, slopeOut));
        }
        return curve;
    }

    /// <summary>
    /// One JSON value of a clip's text, read in place: its members and items are found by walking a reader over it.
    /// Asking a value for what its kind does not hold is an InvalidOperationException; a missing member a KeyNotFoundException.
    /// </summary>
    readonly struct Value
    {
        readonly byte[] _utf8;
        readonly int _start, _length;
        public JsonTokenType Kind { get; }

        Value(byte[] utf8, int start, int length, JsonTokenType kind)
        {
            _utf8 = utf8; _start = start; _length = length; Kind = kind;
        }

        /// <summary>The text's one value; a JsonException for text that is not one whole JSON value.</summary>
        public static Value Root(byte[] utf8)
        {
            var reader = new Utf8JsonReader(utf8);
            reader.Read();
            var root = At(utf8, 0, ref reader);
            // Text after the value is the reader's own error.
            reader.Read();
            return root;
        }

        // The value at the reader's token, which is left at the value's last token.
        static Value At(byte[] utf8, int offset, ref Utf8JsonReader reader)
        {
            var kind = reader.TokenType;
            int start = (int)reader.TokenStartIndex;
            reader.Skip();
            return new Value(utf8, offset + start, (int)reader.BytesConsumed - start, kind);
        }

        Utf8JsonReader Reader()
        {
            var reader = new Utf8JsonReader(_utf8.AsSpan(_start, _length));
            reader.Read();
            return reader;
        }

        public bool TryGetProperty(string name, out Value value)
        {
            if (Kind != JsonTokenType.StartObject) throw new InvalidOperationException($"a {Kind} has no members");
            value = default;
            bool found = false;
            var reader = Reader();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool match = reader.ValueTextEquals(name);
                reader.Read();
                var v = At(_utf8, _start, ref reader);
                if (match) { value = v; found = true; }
            }
            return found;
        }

        public Value GetProperty(string name)
            => TryGetProperty(name, out var v) ? v : throw new KeyNotFoundException($"no member \"{name}\"");

        public List<Value> Items()
        {
            if (Kind != JsonTokenType.StartArray) throw new InvalidOperationException($"a {Kind} is not a list");
            var items = new List<Value>();
            var reader = Reader();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(At(_utf8, _start, ref reader));
            return items;
        }

        public string? GetString()
        {
            if (Kind == JsonTokenType.Null) return null;
            if (Kind != JsonTokenType.String) throw new InvalidOperationException($"a {Kind} is not a text");
            return Reader().GetString();
        }

        public bool TryGetSingle(out float value)
        {
            if (Kind != JsonTokenType.Number) throw new InvalidOperationException($"a {Kind} is not a number");
            return Reader().TryGetSingle(out value);
        }

        public float GetSingle() => TryGetSingle(out var v) ? v : throw new FormatException("a number out of range");

        public int GetInt32()
        {
            if (Kind != JsonTokenType.Number) throw new InvalidOperationException($"a {Kind} is not a number");
            return Reader().TryGetInt32(out var v) ? v : throw new FormatException("not a whole number");
        }
    }

    static float Slope(float[] a, float[] b) => b[0] == a[0] ? 0f : (b[1] - a[1]) / (b[0] - a[0]);
}
