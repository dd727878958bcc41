/*
 * Pins how settings JSON turns into typed objects. Bad files written to a temporary folder must
 * fail with their path and the faulty member named, while the shipped ones must read with their
 * authored values and an empty log. The later tests compare two ways of reading: each run is
 * reduced to a string by Outcome, success or refusal alike, so that one equality check covers
 * values and error messages together.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Game.Bundles;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Engine;

public class SettingsAssetTests : EngineTest
{
    /// <summary>
    /// The cases run through an unknown member beside a valid key, a missing key, a null, a wrong
    /// type, a key of 4 digits instead of 16, and a root that is an array. The array has no member
    /// to blame, so there the settings type must be named instead.
    /// </summary>
    [Theory]
    [InlineData("{\"Key\": \"5A3C9E17B2D46F81\", \"Kye\": \"00\"}", "Kye")]
    [InlineData("{}", "Key")]
    [InlineData("{\"Key\": null}", "Key")]
    [InlineData("{\"Key\": 5}", "Key")]
    [InlineData("{\"Key\": \"5A3C\"}", "\"Key\" must be 16 hex digits")]
    [InlineData("[1, 2]", "LevelSettings")]
    public void A_bad_settings_file_is_an_error_naming_the_file_and_the_member(string json, string member)
    {
        var file = Path.Combine(TempDir("settings"), "LevelSettings.json");
        File.WriteAllText(file, json);
        var e = Assert.Throws<SettingsException>(() => SettingsAsset.ReadFile(typeof(LevelSettings), file));
        Assert.Contains(file, e.Message);
        Assert.Contains(member, e.Message);

        // The same bad file through LoadKey must not throw: it gives null and leaves the reason in
        // the log.
        Assert.Null(LevelSettings.LoadKey(file));
        Assert.Contains(Logged, l => l.text.StartsWith("[SettingsAsset]: " + file));
    }

    [Fact]
    public void Every_shipped_settings_file_reads_as_authored()
    {
        // OutQuad is also what a tween gets when its file is missing, so the empty log at the end
        // is needed to tell the two apart.
        Assert.Equal(Ease.OutQuad, SettingsAsset.Read<TweenSettings.Asset>(TweenSettings.ResourcePath).DefaultEase);
        Assert.NotEmpty(SettingsAsset.Read<StoreSettings>(StoreSettings.ResourcePath).Secret);
        var board = SettingsAsset.Read<BoardSettings>(BoardSettings.Path);
        Assert.Equal((3f, 10f), (board.PlankGravityScale, board.PlankAngularDamping));
        Assert.Equal(new[] { 0.06f, -0.09f }, board.ShadowOffset);
        Assert.Empty(Logged);
    }

    [Fact]
    public void Without_its_file_a_tween_takes_OutQuad_and_the_loss_is_logged()
    {
        // ContentDir is static and outlives this test, so it is put back in finally even when an
        // assertion fails.
        var content = Paths.ContentDir;
        try
        {
            Paths.ContentDir = TempDir("nocontent");
            Assert.Equal(Ease.OutQuad, TweenSettings.DefaultEase);
            Assert.Contains(Logged, l => l.text.StartsWith("[SettingsAsset]: \"Settings/TweenSettings\""));
        }
        finally { Paths.ContentDir = content; }
    }

    /// <summary>
    /// Only JsonException becomes text; another exception type passes through and fails the test.
    /// </summary>
    static string Outcome(Func<string> run)
    {
        try { return run(); }
        catch (JsonException e) { return "refused: " + e.Message; }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("3")]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData("1.5")]
    [InlineData("2147483648")]
    [InlineData("\"Release\"")]
    [InlineData("\"release\"")]
    [InlineData("\" Release \"")]
    [InlineData("\"Debug, Release\"")]
    [InlineData("\"2\"")]
    [InlineData("\"Nope\"")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("{}")]
    public void An_added_enum_reads_and_writes_as_the_library_reads_every_enum(string json)
    {
        // Naming a type with typeof does not run its module initializer, so it is run explicitly
        // before the options are asked which converter they hold for the enum.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(typeof(BundleSettings).Module.ModuleHandle);
        Assert.IsType<SettingsEnumConverter<BundleRuntimeEnv>>(SettingsAsset.JsonOptions.GetTypeInfo(typeof(BundleRuntimeEnv)).Converter);
        // Tries the value both as a plain value and as a dictionary key, which converters read by
        // a separate path. Input that is not a string is quoted for the key: 3 becomes {"3": 1},
        // while "Release" is used as it stands.
        string Run(JsonConverter converter)
        {
            var o = new JsonSerializerOptions { Converters = { converter } };
            return Outcome(() => JsonSerializer.Serialize(JsonSerializer.Deserialize<BundleRuntimeEnv>(json, o), o))
                + " | " + Outcome(() => JsonSerializer.Serialize(JsonSerializer.Deserialize<Dictionary<BundleRuntimeEnv, int>>($"{{{(json.StartsWith('"') ? json : $"\"{json}\"")}: 1}}", o), o));
        }
        Assert.Equal(Run(new JsonStringEnumConverter<BundleRuntimeEnv>()), Run(new SettingsEnumConverter<BundleRuntimeEnv>()));
    }

    // Two members under one name: no reader can be made for it.
    sealed class Unreadable
    {
        public int A = 0;
        /// <summary>
        /// Fields count in JSON only when the options include them, so the clash with A shows only
        /// under such options. The serializer reports it as InvalidOperationException, which
        /// Outcome does not catch; Read catches it itself.
        /// </summary>
        [JsonPropertyName("A")] public int B = 0;
    }

    [Fact]
    public void Readers_made_ahead_read_as_readers_made_by_the_read_and_leave_failures_to_it()
    {
        var file = Path.Combine(TempDir("settings"), "LevelSettings.json");
        File.WriteAllText(file, "{\"Key\": \"5A3C9E17B2D46F81\"}");
        string Read(JsonSerializerOptions o) => Outcome(() => JsonSerializer.Serialize(JsonSerializer.Deserialize<LevelSettings>(File.ReadAllBytes(file), o), o))
            + " | " + Outcome(() => { try { return JsonSerializer.Deserialize<Unreadable>("{}", o)!.A.ToString(); } catch (InvalidOperationException e) { return "no reader: " + e.Message; } });
        var plain = Read(new JsonSerializerOptions(SettingsAsset.JsonOptions));
        var ahead = new JsonSerializerOptions(SettingsAsset.JsonOptions);

        // The unreadable type goes first, so an exception escaping the preparation would end the
        // test here. Its failure must surface only at the read, with the same message as without
        // preparation, and nothing may be logged.
        SettingsAsset.PrepareReaders((ahead, typeof(Unreadable)), (ahead, typeof(LevelSettings)));

        Assert.Equal(plain, Read(ahead));
        Assert.Contains("no reader: ", plain);
        Assert.Empty(Logged);
    }
}
