using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class ResourceTests : EngineTest
{
    sealed class FakeAtlas : ISpriteAtlas
    {
        public readonly Dictionary<string, Sprite> Sprites = new();
        public int Asked;
        public Sprite? GetSprite(string name) { Asked++; return Sprites.GetValueOrDefault(name); }
    }

    public override void Dispose()
    {
        Resources.RegisterLoader<ISpriteAtlas>(null);
        Resources.RegisterLoader<IObjectTemplate>(null);
        base.Dispose();
    }

    static Image NewImage() => new SceneObject("icon").AddComponent<Image>();

    [Fact]
    public void IconsComeFromTheCachedAtlasAndOnlyFoundSpritesAreCached()
    {
        var atlas = new FakeAtlas();
        var heart = Sprite.Whole(new Texture("atlas", 4, 4), name: "icon_heart");
        atlas.Sprites["icon_heart"] = heart;
        int loads = 0;
        bool present = false;
        Resources.RegisterLoader<ISpriteAtlas>(path => { loads++; return path == "Atlas/Common" && present ? atlas : null; });

        var image = NewImage();
        image.Sprite = heart;
        ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_heart", false);
        Assert.Null(image.Sprite);                                  // no atlas yet: the image loses its sprite
        present = true;
        ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_heart", false);
        Assert.Same(heart, image.Sprite);                           // a failed load was tried again
        ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_heart", false);
        Assert.Equal(2, loads);
        Assert.Equal(1, atlas.Asked);                               // served from the cache

        ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_nothing", false);
        ResManager.LoadSpriteFromPool("Atlas/Common", image, "icon_nothing", false);
        Assert.Null(image.Sprite);
        Assert.Equal(3, atlas.Asked);                               // a missing sprite is not cached
    }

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
    public void LoadingASceneObjectMakesANewInstanceUnderTheParent()
    {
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

    [Theory]
    [InlineData("Fonts/DejaVuSans.LICENSE", true)]
    [InlineData("Fonts/NoSuchFile", false)]
    [InlineData("../Tables/common_tbcommon", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void BuiltInResourcesAreFilesUnderResourcesOnly(string path, bool found)
        => Assert.Equal(found, ResManager.Load<TextAsset>(path) != null);
}
