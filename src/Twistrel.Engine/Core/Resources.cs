using Twistrel.Engine.Audio;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Engine;

/// <summary>
/// The built-in resources: files under the content folder's "Resources/", named by path without extension.
/// Each resource type has one loader; higher layers register theirs (templates, atlases, clips).
/// A missing resource, or one of a type nobody loads, is none.
/// </summary>
public static class Resources
{
    static readonly Dictionary<Type, Func<string, object?>> BuiltIn = new()
    {
        [typeof(TextAsset)] = path => FindFile(path, "", ".bytes", ".txt", ".json") is { } f ? new TextAsset(Path.GetFileName(path), File.ReadAllBytes(f)) : null,
        [typeof(Texture)] = path => FindFile(path, ".png") is { } f ? PngCodec.LoadTexture(f, path) : null,
        [typeof(IObjectTemplate)] = path => LayoutFile.Load(path),
        [typeof(SpriteAtlas)] = path => FindFile(path, ".spriteatlas") is { } f ? SpriteAtlas.LoadFile(f) : null,
        [typeof(Material)] = Material.Load,
        [typeof(Animation.AnimationClip)] = path => FindFile(path, ".clip") is { } f ? Animation.AnimationClip.Parse(Path.GetFileName(path), File.ReadAllText(f)) : null,
        [typeof(AudioClip)] = path => FindFile(path, AudioSystem.ClipExtensions) is { } f ? AudioSystem.LoadClip(path, f) : null,
    };

    static readonly Dictionary<Type, Func<string, object?>> Loaders = new(BuiltIn);

    public static string Root => Path.Combine(Paths.ContentDir, "Resources");

    /// <summary>Registers (or replaces) the loader of one resource type; none puts back the built-in loader, if the type has one.</summary>
    public static void RegisterLoader<T>(Func<string, T?>? load) where T : class
    {
        lock (Loaders)
        {
            if (load == null)
            {
                if (BuiltIn.TryGetValue(typeof(T), out var builtIn)) Loaders[typeof(T)] = builtIn;
                else Loaders.Remove(typeof(T));
            }
            else Loaders[typeof(T)] = load;
        }
    }

    public static T? Load<T>(string path) where T : class
    {
        Func<string, object?>? load;
        lock (Loaders) Loaders.TryGetValue(typeof(T), out load);
        if (load == null) return null;
        try { return load(path) as T; }
        catch (Exception e)
        {
            Log.Error($"[Resources]: cannot load {typeof(T).Name} \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>The file of a resource path with the first extension that exists; none for a path that leaves the folder.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var root = Path.GetFullPath(Root);
        var basePath = Path.GetFullPath(Path.Combine(root, path));
        if (!basePath.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        foreach (var ext in extensions)
        {
            var f = basePath + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
