/*
 * Checks AnimationClip.Parse against a second reader built on JsonDocument. Files supplies the
 * clips found under the resources' Animation folder and a list of handwritten edge cases. The
 * theory passes each text to both readers through Describe, which turns a clip into one line of
 * text and a failure into "refused", and then compares the two. No expected results are written
 * down: ByDocument is the standard, so a change to the clip format has to be made in both readers.
 */
using System.Globalization;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Animation;

/// <summary>Clip files are read in place: each reads to the clip, or the refusal, a JSON document reading of the same members gives.</summary>
public class ClipFileTests : EngineTest
{
    // The members read through a document, as clips were read before.
    static AnimationClip ByDocument(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var r = doc.RootElement;
        // When a member appears twice, TryGetProperty finds the last one, so lengths 1 and 2 read
        // as 2. A length that is text makes TryGetSingle throw, which also ends as a refusal.
        float length = r.TryGetProperty("length", out var l) && l.TryGetSingle(out var lv) ? lv : throw new FormatException("no length");
        var clip = new AnimationClip("c", length) { Loop = r.TryGetProperty("loop", out var lp) && lp.ValueKind == JsonValueKind.True };
        if (r.TryGetProperty("tracks", out var tracks))
            foreach (var t in tracks.EnumerateArray())
            {
                // A missing or null path becomes the empty path, but a number makes GetString
                // throw, so that clip is refused.
                string path = t.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
                string prop = t.GetProperty("property").GetString() ?? "";
                // Enum.TryParse also takes numbers and comma-joined names, so "3" and "PositionY,
                // ScaleX" are not refused at this line. The cases with those values hold Parse to
                // the same leniency.
                if (!Enum.TryParse<ClipProperty>(prop, out var cp)) throw new FormatException(prop);
                // ToList reads all the keys here, so a key of the wrong kind throws before the
                // curve is built.
                var keys = t.GetProperty("keys").EnumerateArray().Select(k => k.EnumerateArray().Select(x => x.GetSingle()).ToArray()).ToList();
                var curve = new Curve();
                for (int i = 0; i < keys.Count; i++)
                {
                    var k = keys[i];
                    if (k.Length != 2 && k.Length != 4) throw new FormatException("key");
                    // Two keys at the same time would divide by zero, so their slope is 0.
                    float Slope(float[] a, float[] b) => b[0] == a[0] ? 0f : (b[1] - a[1]) / (b[0] - a[0]);
                    // A key of four numbers brings its own tangents; a key of two takes the slope
                    // to each neighbour, and 0 where there is none. For [0,0], [0.5,1,2,3], [1,0],
                    // [1,5] the first key gets 0 and 2, the second keeps 2 and 3, the third gets
                    // -2 and 0, and the last gets 0 and 0.
                    float sIn = k.Length == 4 ? k[2] : i > 0 ? Slope(keys[i - 1], k) : 0, sOut = k.Length == 4 ? k[3] : i + 1 < keys.Count ? Slope(k, keys[i + 1]) : 0;
                    curve.AddKey(new CurveKey(k[0], k[1], sIn, sOut));
                }
                clip.AddTrack(path, cp, curve);
            }
        if (r.TryGetProperty("events", out var events))
            foreach (var e in events.EnumerateArray())
            {
                var fn = e.GetProperty("function").GetString();
                if (string.IsNullOrEmpty(fn)) throw new FormatException("function");
                // The time is required, while int, float and string fall back to 0, 0 and empty
                // text. GetInt32 throws on 1.5, so a fraction is refused and not rounded.
                clip.AddEvent(new AnimationEvent(e.GetProperty("time").GetSingle(), fn)
                {
                    IntParameter = e.TryGetProperty("int", out var i) ? i.GetInt32() : 0,
                    FloatParameter = e.TryGetProperty("float", out var f) ? f.GetSingle() : 0f,
                    StringParameter = e.TryGetProperty("string", out var s) ? s.GetString() ?? "" : "",
                });
            }
        return clip;
    }

    static string Describe(Func<AnimationClip> read)
    {
        AnimationClip c;
        // The two readers may fail on the same text with different exception types, so the listed
        // ones all count as one result. Any other exception escapes and fails the test.
        try { c = read(); }
        catch (Exception e) when (e is AnimationClip.ClipFormatException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            return "refused";
        }
        // The "R" format keeps enough digits to tell any two different floats apart, so even a
        // difference in the last bit shows in the comparison.
        static string F(float x) => x.ToString("R", CultureInfo.InvariantCulture);
        return $"{F(c.Length)} {c.Loop} | "
            + string.Join(" | ", c.Tracks.Select(t => $"{t.Path}.{t.Property}: " + string.Join(" ", t.Curve.Keys.Select(k => $"({F(k.Time)},{F(k.Value)},{F(k.InTangent)},{F(k.OutTangent)})"))))
            + " || " + string.Join(" | ", c.Events.Select(e => $"{F(e.Time)} {e.FunctionName} {e.IntParameter} {F(e.FloatParameter)} {e.StringParameter}"));
    }

    public static TheoryData<string, string> Files()
    {
        var data = new TheoryData<string, string>();
        // Sorted by ordinal value, because the order in which files are enumerated is not
        // guaranteed.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Resources.Root, "Animation"), "*.clip", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Resources.Root, file), File.ReadAllText(file));
        // A valid track for the case "members twice". The tracks list before it there has an
        // unknown property and would be refused if it were read, so the case passes only when the
        // last list wins.
        const string Track = """{"path": "Head", "property": "ScaleX", "keys": [[0, 1], [0.12, 1.18]]}""";
        // The first text of each pair only names the case in the test list and in the failure
        // message.
        foreach (var (what, json) in new[]
        {
            ("events", """{"length": 0.5, "events": [{"time": 0.4, "function": "B", "float": 1.5}, {"time": 0.1, "function": "A", "int": 3, "string": "s"}]}"""),
            ("tangents and slopes", """{"length": 1, "tracks": [{"property": "Alpha", "keys": [[0, 0], [0.5, 1, 2, 3], [1, 0], [1, 5]]}]}"""),
            ("a number for the property", """{"length": 1, "tracks": [{"property": "3", "keys": []}]}"""),
            ("two properties joined", """{"length": 1, "tracks": [{"property": "PositionY, ScaleX", "keys": []}]}"""),
            ("escaped names", """{"len\u0067th": 1, "tracks": [{"\u0070roperty": "Scale\u0058", "path": "a\/b", "keys": [[0, 1]]}]}"""),
            ("members twice", """{"length": 1, "length": 2, "loop": true, "loop": false, "tracks": [{"property": "Nope", "keys": 1}], "tracks": [""" + Track + "]}"),
            ("a track member twice", """{"length": 1, "tracks": [{"property": "Nope", "property": "Rotation", "keys": [[0]], "keys": [[0, 2]]}]}"""),
            ("unknown members", """{"length": 1, "speed": [1, {"a": null}], "tracks": [{"property": "Active", "keys": [], "note": "x"}]}"""),
            ("loop not true", """{"length": 1, "loop": "true"}"""),
            ("a null path", """{"length": 1, "tracks": [{"path": null, "property": "Alpha", "keys": []}]}"""),
            ("a number path", """{"length": 1, "tracks": [{"path": 1, "property": "Alpha", "keys": []}]}"""),
            ("a null property", """{"length": 1, "tracks": [{"property": null, "keys": []}]}"""),
            ("no keys", """{"length": 1, "tracks": [{"property": "Alpha"}]}"""),
            ("keys not a list", """{"length": 1, "tracks": [{"property": "Alpha", "keys": {}}]}"""),
            ("a key of text", """{"length": 1, "tracks": [{"property": "Alpha", "keys": [["0", 1]]}]}"""),
            ("a key too large", """{"length": 1, "tracks": [{"property": "Alpha", "keys": [[1e39, 1]]}]}"""),
            ("tracks not a list", """{"length": 1, "tracks": {}}"""),
            ("a track not an object", """{"length": 1, "tracks": [1]}"""),
            ("tracks null", """{"length": 1, "tracks": null}"""),
            ("no length", """{"tracks": []}"""),
            ("a text length", """{"length": "1"}"""),
            ("a length too large", """{"length": 1e39}"""),
            ("a negative length", """{"length": -1}"""),
            ("a length of negative zero", """{"length": -0}"""),
            ("an event without a function", """{"length": 1, "events": [{"time": 0}]}"""),
            ("an empty function", """{"length": 1, "events": [{"time": 0, "function": ""}]}"""),
            ("an event without a time", """{"length": 1, "events": [{"function": "A"}]}"""),
            ("a fraction for int", """{"length": 1, "events": [{"time": 0, "function": "A", "int": 1.5}]}"""),
            ("a null string", """{"length": 1, "events": [{"time": 0, "function": "A", "string": null}]}"""),
            ("a list", "[]"),
            ("nothing", ""),
            ("cut short", """{"length": 1, "tracks": ["""),
            ("text after the clip", """{"length": 1} x"""),
            ("a comment", """{"length": 1} // note"""),
            ("a trailing comma", """{"length": 1,}"""),
        })
            data.Add(what, json);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_clip_file_reads_as_a_document_of_it_reads(string what, string json)
    {
        var got = Describe(() => AnimationClip.Parse("c", json));
        var expected = Describe(() => ByDocument(json));
        // The message prints both readings, because the bare comparison would not show where they
        // part.
        Assert.True(got == expected, $"{what}:\n{got}\nby document:\n{expected}");
    }
}
