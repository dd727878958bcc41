/*
 * Covers sprites from their UVs up to late-loaded atlases. Sprite turns pixel rects and borders
 * into fractions of its texture, SampleBilinear reads colours at such fractions, and SpriteAtlas
 * builds sprites from a JSON descriptor whose texture may be there at load or bound later. The
 * atlas tests go from a descriptor on disk, through broken ones given as bytes, to
 * SpriteAtlasManager handing over an atlas that a handler supplies after the request.
 */
using System.Numerics;
using System.Text;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Rendering;

public class SpriteTests : EngineTest
{
    [Fact]
    public void Bordered_sprite_gives_outer_and_inner_uvs()
    {
        var s = new Sprite { Texture = new Texture("t", 128, 128), Rect = new Rect(0, 0, 64, 64), Border = new Vector4(10, 10, 10, 10) };
        // The far inner edges lie at 64 - 10 = 54 pixels; the outer rect spans half of the
        // 128-pixel texture each way.
        Assert.Equal(new Vector4(10 / 128f, 10 / 128f, 54 / 128f, 54 / 128f), s.InnerUV);
        Assert.Equal(new Vector4(0, 0, 0.5f, 0.5f), s.OuterUV);
    }

    [Theory]
    [InlineData(0.25f, 0.5f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.75f, 0.5f, 1f)]
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(0.625f, 0.25f, 0.75f)]
    public void Bilinear_sampling_blends_the_nearest_pixels(float u, float v, float expected)
    {
        // Two pixels in a row: black, white (alpha follows the colour).
        var t = new Texture("t", 2, 1, new byte[] { 0, 0, 0, 0, 255, 255, 255, 255 });
        // Pixel centres lie at u 0.25 and 0.75. So 0.5 mixes evenly, 0.625 is three quarters of
        // the way to white, and 2 is held to the last pixel; with one row, v changes nothing.
        var c = t.SampleBilinear(u, v);
        Assert.Equal(expected, c.R, 1e-4f);
        Assert.Equal(expected, c.A, 1e-4f);
    }

    [Fact]
    public void Sampling_an_unreadable_texture_throws()
    {
        var t = new Texture("gpu", 1, 1) { IsReadable = false };
        Assert.Throws<InvalidOperationException>(() => t.SampleBilinear(0, 0));
    }

    static string WriteAtlas(string json, int texW = 64, int texH = 32)
    {
        var dir = TempDir("atlas");
        File.WriteAllBytes(Path.Combine(dir, "Common.png"), PngCodec.Encode(texW, texH, new byte[texW * texH * 4]));
        var path = Path.Combine(dir, "Common.spriteatlas");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Descriptor_beside_its_texture_gives_the_packed_sprites()
    {
        var path = WriteAtlas("""
            {"texture": "Common.png", "pixelsPerUnit": 50, "sprites": [
              {"name": "heart", "rect": [0, 0, 32, 32], "border": [4, 4, 4, 4], "padding": [1, 2, 3, 4], "pivot": [0.5, 0]},
              {"name": "coin", "rect": [32, 0, 32, 32]},
              {"name": "stray", "rect": [60, 0, 32, 32]}]}
            """);
        // The image is 64 by 32. "coin" leaves out the optional members; "stray" would end at 60 +
        // 32 = 92, so it alone is dropped and logged while the atlas stays without an error.
        var atlas = SpriteAtlas.LoadFile(path);
        Assert.Null(atlas.Error);
        var heart = atlas.GetSprite("heart")!;
        Assert.Same(atlas.Texture, heart.Texture);
        Assert.Equal(new Vector4(1, 2, 3, 4), heart.Padding);
        Assert.Equal(new Vector2(0.5f, 0), heart.Pivot);
        Assert.Equal(50f, heart.PixelsPerUnit);
        Assert.Equal(new Vector4(0.5f, 0, 1, 1), atlas.GetSprite("coin")!.OuterUV);
        Assert.Null(atlas.GetSprite("stray"));
        Assert.Contains(Logged, l => l.text.Contains("\"stray\" lies outside"));
    }

    [Theory]
    [InlineData("not json", "")]
    [InlineData("""{"sprites": [{"rect": [0, 0, 1, 1]}]}""", "no name")]
    [InlineData("""{"sprites": [{"name": "a"}]}""", "no rect")]
    [InlineData("""{"sprites": [{"name": "a", "rect": [0, 0, 1]}]}""", "list of 4")]
    [InlineData("""{"sprites": [{"name": "a", "rect": [0, 0, 0, 5]}]}""", "empty rect")]
    public void A_broken_descriptor_is_logged_and_leaves_an_empty_atlas(string json, string why)
    {
        var atlas = new SpriteAtlas("Broken", Encoding.UTF8.GetBytes(json));
        Assert.NotNull(atlas.Error);
        Assert.Contains(why, atlas.Error);
        Assert.Equal(0, atlas.SpriteCount);
        Assert.Contains(Logged, l => l.text.StartsWith("[SpriteAtlas]: atlas \"Broken\""));
    }

    [Fact]
    public void A_late_atlas_gives_waiting_sprites_their_texture_and_tells_the_listeners()
    {
        var descriptor = Encoding.UTF8.GetBytes("""{"sprites": [{"name": "bar", "rect": [0, 0, 16, 8], "border": [4, 0, 4, 0]}]}""");
        // Built from bytes alone, the atlas has no texture yet, but its sprite can already be
        // held.
        var waiting = new SpriteAtlas("Bundle/Bars", descriptor).GetSprite("bar")!;
        Assert.Null(waiting.Texture);
        var notices = new List<string>();
        SpriteAtlasManager.AtlasRegistered += a => notices.Add(a.Name + ":" + a.CanBindTo(waiting));
        Action<SpriteAtlas?>? answer = null;
        // The callback is kept instead of called, like a load that ends later; until it is
        // answered the listeners hear nothing.
        SpriteAtlasManager.AtlasRequested += (name, cb) => answer = cb;
        SpriteAtlas? got = null;
        Assert.True(SpriteAtlasManager.Request("Bundle/Bars", a => got = a));
        Assert.Empty(notices);

        // A second atlas object with the same name and descriptor: its texture must reach the
        // sprite that came from the first one.
        var loaded = new SpriteAtlas("Bundle/Bars", descriptor);
        loaded.BindTexture(new Texture("bars", 16, 8));
        answer!(loaded);
        Assert.Same(loaded, got);
        Assert.Equal(new[] { "Bundle/Bars:True" }, notices);
        Assert.Same(loaded.Texture, waiting.Texture);
        // Borders of 4 on a 16-pixel width give 4/16 and 12/16; the zero borders leave the full
        // height.
        Assert.Equal(new Vector4(0.25f, 0, 0.75f, 1), waiting.InnerUV);
    }
}
