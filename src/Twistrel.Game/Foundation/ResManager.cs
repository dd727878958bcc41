using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The single entry for loading content: built-in resources, bundle assets, and the cached sprite atlases.</summary>
public static class ResManager
{
    static ResManager() => FrameLoop.RegisterReset(() => AssetDir = DefaultAssetDir);

    static string DefaultAssetDir => Path.Combine(AppContext.BaseDirectory, "built");

    /// <summary>Where bundle assets are read from until the bundles serve them: the generated files by asset path.</summary>
    public static string AssetDir { get; set; } = DefaultAssetDir;

    /// <summary>A built-in resource; for a scene object, a new instance of the template under parent (the root when none).</summary>
    public static T? Load<T>(string path, Transform? parent = null) where T : class
    {
        if (typeof(T) == typeof(SceneObject))
            return Resources.Load<IObjectTemplate>(path)?.Instantiate(parent) as T;
        return Resources.Load<T>(path);
    }

    /// <summary>An asset of the asset bundles, by its asset path ("Local/Table/item_tbitem.bytes").</summary>
    public static T? LoadAsset<T>(string path) where T : class
    {
        if (typeof(T) != typeof(TextAsset) || string.IsNullOrEmpty(path)) return null;
        var root = Path.GetFullPath(AssetDir);
        var file = Path.GetFullPath(Path.Combine(root, path));
        if (!file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file)) return null;
        return new TextAsset(Path.GetFileName(path), File.ReadAllBytes(file)) as T;
    }
}
