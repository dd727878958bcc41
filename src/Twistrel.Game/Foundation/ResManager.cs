using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Bundles;

namespace Twistrel.Game.Foundation;

/// <summary>The single entry for loading content: built-in resources, bundle assets, and the cached sprite atlases.</summary>
public static class ResManager
{
    static readonly Dictionary<string, AtlasPool> _atlasPools = EmptiedOnReset();

    // Registered by a field initializer, not a static constructor, so the generic loads below are precompiled.
    static Dictionary<string, AtlasPool> EmptiedOnReset()
    {
        FrameLoop.RegisterReset(() => _atlasPools.Clear());
        return new();
    }

    /// <summary>A built-in resource; for a scene object, a new instance of the template under parent (the root when none).</summary>
    public static T? Load<T>(string path, Transform? parent = null) where T : class
    {
        if (typeof(T) == typeof(SceneObject))
            return Resources.Load<IObjectTemplate>(path)?.Instantiate(parent) as T;
        return Resources.Load<T>(path);
    }

    /// <summary>An asset of the asset bundles, by its asset path ("Local/Table/item_tbitem.bytes").</summary>
    public static T? LoadAsset<T>(string path) where T : class => Singleton<BundleManager>.OrNone?.Load<T>(path);

    /// <summary>The cached pool of that atlas; the first request decides whether it comes from the bundles.</summary>
    public static AtlasPool GetAtlasPool(string atlas, bool isBundle)
    {
        if (!_atlasPools.TryGetValue(atlas, out var pool))
            _atlasPools[atlas] = pool = new AtlasPool(atlas, isBundle);
        return pool;
    }

    /// <summary>Sets the image's sprite from a cached atlas; none when the atlas or the sprite is missing.</summary>
    public static void LoadSpriteFromPool(string atlas, Image image, string spriteName, bool isBundle)
        => image.Sprite = GetAtlasPool(atlas, isBundle).LoadSprite(spriteName);
}
