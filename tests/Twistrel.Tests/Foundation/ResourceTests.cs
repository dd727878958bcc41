/*
 * Checks how game code gets atlases, sprites, layouts and other resources by path, through
 * ResManager and Resources. Shared kinds such as textures and materials are kept and handed to
 * every caller until an engine reset, while scene objects are built anew on each load. Some tests
 * redirect the content folder or replace the layout loader, and both are put back afterwards
 * because they are static state.
 */
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class ResourceTests : EngineTest
{
    public override void Dispose()
    {
        // One test registers its own template loader, so the layout loader is restored here after
        // each test, even a failed one.
        Resources.RegisterLoader<IObjectTemplate>(LayoutFile.Load);
        base.Dispose();
    }

    static Image NewImage() => new SceneObject("icon").AddComponent<Image>();

    [Fact]
    public void IconsComeFromTheBuiltInAtlasAndAreServedFromItsCache()
    {
        var image = NewImage();
        ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_heart", false);
        var heart = image.Sprite;
        Assert.NotNull(heart);
        Assert.NotNull(heart!.Texture);
        Assert.Equal(128f, heart.Rect.Width);
        ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_heart", false);
        Assert.Same(heart, image.Sprite);
        // An unknown icon name clears the sprite; the heart from the previous call must not stay
        // visible.
        ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_nothing", false);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void AMissingAtlasLeavesTheImageWithoutASpriteAndIsTriedAgainLater()
    {
        var shipped = Paths.ContentDir;
        var content = TempDir("content");
        try
        {
            // Points at an empty folder, so the first request finds no atlas at all.
            Paths.ContentDir = content;
            var image = NewImage();
            // An old sprite is set first, so the null below shows that a failed load clears the
            // image and does not just leave it untouched.
            image.Sprite = Sprite.Whole(new Texture("old", 2, 2));
            ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_heart", false);
            Assert.Null(image.Sprite);
            var atlasDir = Path.Combine(content, "Resources", "Atlas");
            Directory.CreateDirectory(atlasDir);
            foreach (var f in new[] { "Common.spriteatlas", "Common.png" })
                File.Copy(Path.Combine(shipped, "Resources", "Atlas", f), Path.Combine(atlasDir, f));
            // The same request succeeds once the files exist, so the earlier failure must not have
            // been remembered as final.
            ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_heart", false);
            Assert.NotNull(image.Sprite);
        }
        finally { Paths.ContentDir = shipped; }
    }

    /// <summary>
    /// The suffix is added for a bundle when absent and not doubled when present; a built-in atlas
    /// keeps the name as given.
    /// </summary>
    [Theory]
    [InlineData("Atlas/Common", true, "Atlas/Common.spriteatlas")]
    [InlineData("Atlas/Common.spriteatlas", true, "Atlas/Common.spriteatlas")]
    [InlineData("Atlas/Common", false, "Atlas/Common")]
    public void ABundleAtlasIsNamedWithItsSuffix(string atlas, bool isBundle, string expected)
        => Assert.Equal(expected, ResManager.GetAtlasPool(atlas, isBundle).AtlasName);

    [Fact]
    public void TheFirstRequestOfAnAtlasDecidesWhereItComesFrom()
    {
        var first = ResManager.GetAtlasPool("Atlas/Common", false);
        // Pools are found by atlas name, so the later bundle flag has no effect: the pool made for
        // the built-in atlas is returned and IsBundle stays false.
        Assert.Same(first, ResManager.GetAtlasPool("Atlas/Common", true));
        Assert.False(first.IsBundle);
    }

    sealed class Template : IObjectTemplate
    {
        public SceneObject Instantiate(Transform? parent)
        {
            var o = new SceneObject("made");
            if (parent != null) o.Transform.SetParent(parent);
            return o;
        }
    }

    [Fact]
    public void ALayoutLoadedAsASceneObjectIsBuiltUnderTheParent()
    {
        var parent = new SceneObject("parent");
        var page = ResManager.Load<SceneObject>("Prefab/UI/UISample", parent.Transform);
        Assert.NotNull(page);
        Assert.Same(parent.Transform, page!.Transform.Parent);
        // The layout root shows that the real layout file was built, not an empty object.
        Assert.NotNull(page.GetComponent<LayoutRoot>());
    }

    [Fact]
    public void LoadingASceneObjectMakesANewInstanceUnderTheParent()
    {
        // Answers for one path and gives null for others, which lets the missing path below be
        // tested with the same loader.
        Resources.RegisterLoader<IObjectTemplate>(path => path == "Prefab/View/Common/EmptyView" ? new Template() : null);
        var parent = new SceneObject("parent");
        var a = ResManager.Load<SceneObject>("Prefab/View/Common/EmptyView", parent.Transform);
        var b = ResManager.Load<SceneObject>("Prefab/View/Common/EmptyView");
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.Same(parent.Transform, a!.Transform.Parent);
        Assert.Null(b!.Transform.Parent);
        Assert.Null(ResManager.Load<SceneObject>("Prefab/View/Common/Missing"));
    }

    /// <summary>
    /// The path is relative to the Resources folder. Climbing out with "..", a rooted path and an
    /// empty path all give null, the same as a file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("Fonts/DejaVuSans.LICENSE", true)]
    [InlineData("Fonts/NoSuchFile", false)]
    [InlineData("../Tables/common_tbcommon", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void BuiltInResourcesAreFilesUnderResourcesOnly(string path, bool found)
        => Assert.Equal(found, ResManager.Load<TextAsset>(path) != null);

    /// <summary>
    /// The loads are typed delegates because the resource kind is a type argument, which plain test
    /// data could not supply.
    /// </summary>
    public static TheoryData<Func<string, object?>, string> SharedKinds => new()
    {
        { p => Resources.Load<Texture>(p), "BlockTexture/BlockTexture3" },
        { p => Resources.Load<Sprite>(p), "BlockTexture/BlockTexture3" },
        { p => Resources.Load<SpriteAtlas>(p), "Atlas/Common" },
        { p => Resources.Load<Material>(p), "Material/Sprite-Batch-Mask" },
        { p => ResManager.Load<Texture>(p), "Texture/Pin/Gear" },
    };

    [Theory]
    [MemberData(nameof(SharedKinds))]
    public void EveryCallerOfAPathSharesOneObjectUntilTheEngineReset(Func<string, object?> load, string path)
    {
        var first = load(path);
        Assert.NotNull(first);
        Assert.Same(first, load(path));
        // The reset drops the kept objects, so the same path must then load a different one.
        FrameLoop.ResetAll();
        var fresh = load(path);
        Assert.NotNull(fresh);
        Assert.NotSame(first, fresh);
    }

    /// <summary>
    /// The sprite wraps the cached texture and does not load a second copy of it.
    /// </summary>
    [Fact]
    public void ASpriteOfATexturePathDrawsTheKeptTexture()
        => Assert.Same(Resources.Load<Texture>("Texture/Pin/Gear"), Resources.Load<Sprite>("Texture/Pin/Gear")!.Texture);
}
