/*
 * Compares source-generated JSON metadata with reflection, document by document. Documents lists
 * path and type-name pairs, TypeNamed and Document turn a pair into a type, its text and its
 * options, and Variants derives altered copies of the text. ReadThenWrite turns each round trip
 * into one string, so values and errors are compared in the same way. The reflection result is the
 * reference for two runs, one with generated reading only and one with generated reading and
 * writing.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Twistrel.ContentCompiler;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Bundles;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Engine;

/// <summary>
/// The generated JSON readers stand in for reflection: every shipped settings file, effect timing and manifest, and
/// each of them with a member dropped, set to null, or an unknown one added, reads to the same value (or the same
/// error) and writes the same text as with reflection's readers under the same options.
/// </summary>
public class GeneratedJsonReadersTests : EngineTest
{
    public static IEnumerable<object[]> Documents()
    {
        foreach (var (path, type) in ContentCheckStep.SettingsFiles)
            yield return new object[] { path, type.FullName! };
        // Several entries may point to the same asset, so each path is tested once.
        foreach (var path in PfxDefine.InfoAssetPath.Values.Distinct())
            yield return new object[] { path, typeof(PfxInfoAsset).FullName! };
        yield return new object[] { "manifest", typeof(Manifest).FullName! };
        yield return new object[] { "lighthouse", typeof(Lighthouse).FullName! };
        yield return new object[] { "lighthouse ext", typeof(LighthouseExt).FullName! };
    }

    /// <summary>
    /// Assembly.GetType returns null for an unknown name, so the second assembly is tried only when
    /// the first lacks the type.
    /// </summary>
    static Type TypeNamed(string name)
        => typeof(Material).Assembly.GetType(name) ?? typeof(Manifest).Assembly.GetType(name) ?? throw new ArgumentException(name);

    static (string json, JsonSerializerOptions options) Document(string path, Type type)
    {
        if (type == typeof(Manifest))
            return (File.ReadAllText(Path.Combine(Paths.PackageDir, BundleDefine.BundleFolder, BundleDefine.ManifestName)), Manifest.JsonOptions);
        // These types are tested on a default instance, not a file. Reflection writes the text, so
        // the input does not depend on the generated writer under test.
        if (type == typeof(Lighthouse) || type == typeof(LighthouseExt))
            return (JsonSerializer.Serialize(Activator.CreateInstance(type), type, Reflection(Manifest.JsonOptions)), Manifest.JsonOptions);
        return (File.ReadAllText(Resources.FindFile(path, ".json") ?? throw new FileNotFoundException(path)), SettingsAsset.JsonOptions);
    }

    /// <summary>
    /// The copy keeps every other setting, such as naming and converters, so only the source of the
    /// type metadata differs.
    /// </summary>
    static JsonSerializerOptions Reflection(JsonSerializerOptions options) => new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>The document, and copies with each top-level member dropped, set to null, and an unknown member added.</summary>
    static IEnumerable<(string what, string json)> Variants(string json)
    {
        yield return ("as shipped", json);
        // JsonNode.Parse rejects comments and trailing commas by default. The altered copies lose
        // them, so only the "as shipped" text tests how the readers handle them.
        var root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        foreach (var name in root.Select(kv => kv.Key).ToList())
        {
            var dropped = root.DeepClone().AsObject();
            dropped.Remove(name);
            yield return ("without " + name, dropped.ToJsonString());
            var nulled = root.DeepClone().AsObject();
            nulled[name] = null;
            yield return (name + " null", nulled.ToJsonString());
        }
        var unknown = root.DeepClone().AsObject();
        unknown["NoSuchMember"] = 1;
        yield return ("an unknown member", unknown.ToJsonString());
    }

    static string ReadThenWrite(string json, Type type, JsonSerializerOptions read, JsonSerializerOptions write)
    {
        // An exception becomes text too, so both sides must fail with the same type and message to
        // count as equal.
        try { return JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, read), type, write); }
        catch (Exception e) { return e.GetType().Name + ": " + e.Message; }
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_generated_reader_reads_and_writes_as_reflection_does(string path, string typeName)
    {
        var type = TypeNamed(typeName);
        var (json, options) = Document(path, type);
        var reflection = Reflection(options);
        // Makes sure the options really resolve to a generated context; otherwise reflection would
        // be compared with itself and always agree.
        Assert.IsAssignableFrom<JsonSerializerContext>(options.GetTypeInfo(type).OriginatingResolver);

        foreach (var (what, variant) in Variants(json))
        {
            var expected = ReadThenWrite(variant, type, reflection, reflection);
            // Reading is checked first with reflection writing, so a mismatch there lies in the
            // reader, and one only at "written" lies in the writer.
            foreach (var (step, got) in new[] { ("read", ReadThenWrite(variant, type, options, reflection)), ("written", ReadThenWrite(variant, type, options, options)) })
                if (got != expected) Assert.Fail($"{path} {what}, {step}:\n{got}\nreflection:\n{expected}");
        }
    }
}
