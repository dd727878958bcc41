/*
 * Compares two readers of the same JSON: the hand-written Material.Parse and the serializer run
 * with the settings loader's options. ByLoader and ByParse each reduce a text to one string
 * through Describe, or to "refused", and the theory asks that the strings be equal. No case states
 * an expected result, so the serializer's behaviour is the rule, and a change to the shared
 * options changes what the parser must do.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Rendering;

/// <summary>Material files are walked by hand: each reads to the material, or the error, the settings loader gives for the same members.</summary>
public class MaterialFileTests : EngineTest
{
    // The members of a material file, as the settings loader reads them.
    sealed class Members
    {
        public bool stencilWrite { get; set; }
        public bool colorTex { get; set; }
        public int[]? tint { get; set; }
        public Dictionary<string, float>? floats { get; set; }
    }

    /// <summary>
    /// Only these floats are compared; a case that uses another name needs it added here.
    /// </summary>
    static readonly string[] FloatNames = { "_Stencil", "_StencilComp", "a" };

    /// <summary>
    /// An absent float prints as nothing after the equals sign, so absent and zero stay different:
    /// "a=" against "a=0".
    /// </summary>
    static string Describe(bool stencilWrite, bool colorTex, Color32 tint, Func<string, float?> floats)
        => $"{stencilWrite} {colorTex} {tint.R},{tint.G},{tint.B},{tint.A} " + string.Join(" ", FloatNames.Select(n => $"{n}={floats(n)}"));

    static string ByLoader(string json)
    {
        // The copy keeps the loader's reading rules but finds types by reflection, which lets it
        // read the private Members class.
        var options = new JsonSerializerOptions(SettingsAsset.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        Members? s;
        // Only a JsonException counts as a refusal; another exception escapes and fails the case.
        try { s = JsonSerializer.Deserialize<Members>(json, options); }
        catch (JsonException) { return "refused"; }
        // A JSON null yields no object and a tint needs four numbers, so both are refusals; a null
        // or missing tint passes and becomes white.
        if (s == null || s.tint is { Length: not 4 }) return "refused";
        // In C#'s default unchecked context the cast keeps the low eight bits: a 300 becomes 44,
        // and the parser must agree.
        var tint = s.tint is { } t ? new Color32((byte)t[0], (byte)t[1], (byte)t[2], (byte)t[3]) : Color32.White;
        return Describe(s.stencilWrite, s.colorTex, tint, n => s.floats != null && s.floats.TryGetValue(n, out var v) ? v : null);
    }

    static string ByParse(string json)
    {
        Material m;
        try { m = Material.Parse("m", json); }
        catch (JsonException) { return "refused"; }
        // HasProperty is asked first so that an absent float becomes null, as it does on the
        // loader's side.
        return Describe(m.StencilWrite, m.UsesColorTex, m.Tint, n => m.HasProperty(n) ? m.GetFloat(n) : null);
    }

    public static TheoryData<string, string> Files()
    {
        var data = new TheoryData<string, string>();
        // Ordinal order keeps the cases in the same sequence whatever the machine's culture.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Resources.Root, "Material"), "*.json").Order(StringComparer.Ordinal))
        {
            var json = File.ReadAllText(file);
            var name = Path.GetFileNameWithoutExtension(file);
            data.Add(name, json);
            var root = JsonNode.Parse(json)!.AsObject();
            foreach (var member in root.Select(kv => kv.Key).ToList())
            {
                // Cloned for each member, so a case has one null and the other members as shipped.
                var nulled = root.DeepClone().AsObject();
                nulled[member] = null;
                data.Add($"{name}, {member} null", nulled.ToJsonString());
            }
        }
        foreach (var (what, json) in new[]
        {
            ("floats", """{ "floats": { "_Stencil": 2, "_StencilComp": 3 } }"""),
            ("a float twice", """{ "floats": { "_Stencil": 2, "_Stencil": 5 } }"""),
            ("floats twice", """{ "floats": { "_Stencil": 2, "a": 1 }, "floats": { "_StencilComp": 6 } }"""),
            ("tint twice", """{ "tint": [1, 2, 3, 4], "tint": [5, 6, 7, 300] }"""),
            ("comments and trailing commas", """/* shadow */ { "tint": [0, 0, 0, 90,], "colorTex": true, } // end"""),
            ("an unknown member", """{ "colorTex": true, "NoSuchMember": 1 }"""),
            ("a member in other case", """{ "ColorTex": true }"""),
            ("three tint numbers", """{ "tint": [1, 2, 3] }"""),
            ("an empty tint", """{ "tint": [] }"""),
            ("a tint fraction", """{ "tint": [1.5, 2, 3, 4] }"""),
            ("a tint name", """{ "tint": "red" }"""),
            ("a tint null", """{ "tint": [null, 1, 2, 3] }"""),
            ("a number flag", """{ "colorTex": 1 }"""),
            ("a text flag", """{ "stencilWrite": "true" }"""),
            ("a text float", """{ "floats": { "a": "1" } }"""),
            ("a null float", """{ "floats": { "a": null } }"""),
            ("a float too large", """{ "floats": { "a": 1e39 } }"""),
            ("floats as a list", """{ "floats": [1] }"""),
            ("a nested float", """{ "floats": { "a": { "b": 1 } } }"""),
            ("null", "null"),
            ("a list", "[]"),
            ("nothing", ""),
            ("cut short", """{ "tint": [1, 2"""),
            ("text after the object", """{ } x"""),
            ("two objects", """{ } { }"""),
        })
            data.Add(what, json);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_material_file_reads_as_the_settings_loader_reads_its_members(string what, string json)
        => Assert.True(ByLoader(json) == ByParse(json), $"{what}: {ByParse(json)}, the loader: {ByLoader(json)}");
}
