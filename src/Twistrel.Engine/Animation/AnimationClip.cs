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
            using var doc = JsonDocument.Parse(json);
            var r = doc.RootElement;
            float length = r.TryGetProperty("length", out var l) && l.TryGetSingle(out var lv) ? lv : throw new FormatException("no length");
            var clip = new AnimationClip(name, length) { Loop = r.TryGetProperty("loop", out var lp) && lp.ValueKind == JsonValueKind.True };
            if (r.TryGetProperty("tracks", out var tracks))
                foreach (var t in tracks.EnumerateArray())
                {
                    string path = t.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
                    string prop = t.GetProperty("property").GetString() ?? "";
                    if (!Enum.TryParse<ClipProperty>(prop, out var cp)) throw new FormatException($"unknown property \"{prop}\"");
                    clip.AddTrack(path, cp, ReadKeys(t.GetProperty("keys")));
                }
            if (r.TryGetProperty("events", out var events))
                foreach (var e in events.EnumerateArray())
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

    static Curve ReadKeys(JsonElement keys)
    {
        // Plain loops: query operators over JSON elements are compiled at first use, inside the first frames of a board.
        var raw = new List<float[]>(keys.GetArrayLength());
        foreach (var k in keys.EnumerateArray())
        {
            var key = new float[k.GetArrayLength()];
            int n = 0;
            foreach (var x in k.EnumerateArray()) key[n++] = x.GetSingle();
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

    static float Slope(float[] a, float[] b) => b[0] == a[0] ? 0f : (b[1] - a[1]) / (b[0] - a[0]);
}
