/*
 * Covers how planks are drawn: the tiling of a wood texture over a sprite, the cache of shared
 * materials with their stencil settings, and the sorting of screen shapes. The parts are tested
 * apart from each other and need no running level. The materials matter most, since a wrong cache
 * key would give one layer's stencil to another.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

public sealed class PlankMaskTests : EngineTest
{
    [Theory]
    [InlineData(2.5f, 2.5f, 0.625f)]
    [InlineData(0.1f, 0.13f, 0.0325f)]
    public void A_textured_sprite_tiles_its_wood_to_its_drawn_size(float scale, float tiling, float colour)
    {
        // The object is turned by 30 degrees before Refresh. A size taken from the turned bounding
        // box would be about 3.42 for the 2.5 square, so the expected 2.5 shows that the angle
        // plays no part, and the last check shows that it is left as it was.
        var go = new SceneObject("p");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Whole(new Texture("shape", 100, 100));
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new Vector2(scale, scale);
        go.Transform.LocalAngle = 30;
        var tex = go.AddComponent<SpriteMaskableTex>();
        tex._spriteRenderer = sr;
        tex.Sprite = Sprite.Whole(new Texture("wood", 8, 8));
        tex.Refresh();
        Assert.Equal(tiling, tex.Tiling.X, 4);
        Assert.Equal(tiling, tex.Tiling.Y, 4);
        // The colour channels carry the tiling divided by 4: 2.5 gives 0.625 and 0.13 gives
        // 0.0325. In the second row a drawn size of 0.1 gives a tiling of 0.13, not 0.1.
        Assert.Equal(colour, sr.Color.R, 4);
        Assert.Equal(colour, sr.Color.G, 4);
        Assert.Equal(30f, go.Transform.LocalAngle);
    }

    [Fact]
    public void Shared_materials_are_made_once_per_key_and_carry_the_stencil()
    {
        var wood = Sprite.Whole(new Texture("wood", 8, 8));
        // The key is made of layer, sprite, stencil mode and kind of material. The checks below
        // change one part at a time and expect another object.
        var a = SpriteMaterialManager.GetSpriteTexSharedMat(BlockLayer.Layer3, wood, StencilCompType.OutsideVisible);
        Assert.Same(a, SpriteMaterialManager.GetSpriteTexSharedMat(BlockLayer.Layer3, wood, StencilCompType.OutsideVisible));
        Assert.NotSame(a, SpriteMaterialManager.GetSpriteTexSharedMat(BlockLayer.Layer5, wood, StencilCompType.OutsideVisible));
        // Sprites compare by value: an equal copy shares the material, a sprite that differs does not.
        Assert.Same(a, SpriteMaterialManager.GetSpriteTexSharedMat(BlockLayer.Layer3, wood with { }, StencilCompType.OutsideVisible));
        Assert.NotSame(a, SpriteMaterialManager.GetSpriteTexSharedMat(BlockLayer.Layer3, wood with { Border = Vector4.One }, StencilCompType.OutsideVisible));
        Assert.NotSame(a, SpriteMaterialManager.GetSpriteTexFlashSharedMat(BlockLayer.Layer3, wood, StencilCompType.OutsideVisible));
        // Layer3 becomes reference 3, and NotEqual draws only where the stencil does not hold 3. A
        // mask material instead passes everywhere and writes its layer's number.
        Assert.Equal(new StencilState { Ref = 3, Compare = StencilCompare.NotEqual }, a.Stencil);
        Assert.Same(wood.Texture, a.GetTexture("_ColorTex"));
        Assert.Equal(new StencilState { Ref = 4, Compare = StencilCompare.Always, WriteMask = true }, SpriteMaterialManager.GetMaskSharedMat(BlockLayer.Layer4).Stencil);
        Assert.Null(SpriteMaterialManager.GetSpriteDefaultSharedMat(BlockLayer.Layer2, StencilCompType.None).Stencil);
        // Destroying a shared material must also retire it from the cache, or later callers would
        // be handed a dead one.
        a.Destroy();
        Assert.NotSame(a, SpriteMaterialManager.GetSpriteTexSharedMat(BlockLayer.Layer3, wood, StencilCompType.OutsideVisible));
    }

    /// <summary>
    /// Height over width is about 1.78, 2.22 and 1.33, so the rows cover a common phone, a tall
    /// phone and a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, ViewTablet.Normal)]
    [InlineData(1080, 2400, ViewTablet.High)]
    [InlineData(1536, 2048, ViewTablet.Pad)]
    public void Screen_shapes(int w, int h, ViewTablet expected)
    {
        Screen.Width = w; Screen.Height = h;
        Assert.Equal(expected, PlayViewDefine.GetViewTablet());
    }
}
