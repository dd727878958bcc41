/*
 * Checks which bundles are open, and with how many references, when atlases and shaders are
 * involved. The constructor builds a set whose atlas bundle depends on two sprite bundles; each
 * atlas test starts a manager over it and asks SpriteAtlasManager for an atlas by name. The shader
 * test builds two sets of its own instead.
 */
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Bundles;

/// <summary>An atlas bundle fed by two sprite bundles, and a shader bundle.</summary>
public sealed class BundleAtlasTests : EngineTest
{
    readonly BundleFixture _set;

    public BundleAtlasTests()
    {
        _set = new BundleFixture(TempDir, BundleFixture.Map(
            ("sprite_a", new[] { "Local/Test/a1.txt" }, new string[0]),
            ("sprite_b", new[] { "Local/Test/b.txt" }, new string[0]),
            ("atlas", new[] { "Atlas/Common.spriteatlas" }, new[] { "sprite_a", "sprite_b" })),
            ("Atlas/Common.spriteatlas", "{}"));
    }

    /// <summary>
    /// Gives -1 for a bundle that is not open, which keeps it apart from an open bundle with a
    /// RefCount of 0.
    /// </summary>
    int Count(BundleManager m, string hashless)
        => ((BundleLoader)m.Loader!).OpenBundles.TryGetValue(_set.Name(hashless), out var b) ? b.RefCount : -1;

    [Fact]
    public void An_atlas_request_is_answered_from_the_bundles_and_the_atlas_closes_with_its_last_sprite_bundle()
    {
        var m = _set.Start();
        SpriteAtlas? got = null;
        Assert.True(SpriteAtlasManager.Request("Common", a => got = a));
        Assert.Equal("Common", got!.Name);
        // The sprite bundles are held by their own users only.
        Assert.Equal(new[] { 1, 0, 0 }, new[] { Count(m, "atlas"), Count(m, "sprite_a"), Count(m, "sprite_b") });

        // From here the sprite bundles have users: unloading a1.txt still leaves sprite_b in use,
        // so the atlas stays at 1, and unloading b.txt closes it, giving -1.
        m.Load<TextAsset>("Local/Test/a1.txt");
        m.Load<TextAsset>("Local/Test/b.txt");
        m.Unload("Local/Test/a1.txt", true);
        Assert.Equal(1, Count(m, "atlas"));
        m.Unload("Local/Test/b.txt", true);
        Assert.Equal(-1, Count(m, "atlas"));
    }

    [Fact]
    public void An_unregistered_atlas_name_gets_no_answer()
    {
        _set.Start();
        bool answered = false;
        SpriteAtlasManager.Request("Other", _ => answered = true);
        Assert.False(answered);
    }

    [Fact]
    public void Shaders_are_kept_loaded_only_when_a_variant_collection_is_catalogued()
    {
        var withSvc = new BundleFixture(TempDir, BundleFixture.Map(("shader_bundle", new[] { "Shaders/plank.shader", "Shaders/all.shadervariants" }, new string[0])),
            ("Shaders/plank.shader", "shader"), ("Shaders/all.shadervariants", "variants"));
        var m = withSvc.Start();
        // The test itself has loaded nothing, so both references were taken during start-up.
        Assert.True(((BundleLoader)m.Loader!).OpenBundles[withSvc.Name("shader_bundle")].RefCount == 2);

        var noSvc = new BundleFixture(TempDir, BundleFixture.Map(("shader_bundle", new[] { "Local/Test/d.txt" }, new string[0])));
        m = noSvc.Start();
        Assert.Empty(((BundleLoader)m.Loader!).OpenBundles);
    }
}
