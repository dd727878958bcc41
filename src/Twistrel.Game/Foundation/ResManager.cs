using Twistrel.Engine;
using Twistrel.Game.Bundles;

namespace Twistrel.Game.Foundation;

/// <summary>The single entry for loading content: built-in resources, bundle assets, and the cached sprite atlases.</summary>
public static class ResManager
{
    /// <summary>A built-in resource; for a scene object, a new instance of the template under parent (the root when none).</summary>
    public static T? Load<T>(string path, Transform? parent = null) where T : class
    {
        if (typeof(T) == typeof(SceneObject))
            return Resources.Load<IObjectTemplate>(path)?.Instantiate(parent) as T;
        return Resources.Load<T>(path);
    }

    /// <summary>An asset of the asset bundles, by its asset path ("Local/Table/item_tbitem.bytes").</summary>
    public static T? LoadAsset<T>(string path) where T : class => BundleManager.Instance?.Load<T>(path);
}
