using Twistrel.Engine.Audio;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;

namespace Twistrel.Engine;

/// <summary>
/// The built-in resources: files under the content folder's "Resources/", named by path without extension.
/// Each resource type has one loader; higher layers register theirs (templates, atlases, clips).
/// A missing resource, or one of a type nobody loads, is none. What loads is kept by type and path until
/// the engine reset (or its type's loader changes), so every caller shares one texture, atlas or material
/// object per path; a miss is not kept, so a file that arrives later is found.
/// </summary>
public static class Resources
{
    static readonly IReadOnlyDictionary<Type, Func<string, object?>> BuiltIn = new Dictionary<Type, Func<string, object?>>
    {
        [typeof(TextAsset)] = path => FindFile(path, "", ".bytes", ".txt", ".json") is { } f ? new TextAsset(Path.GetFileName(path), File.ReadAllBytes(f)) : null,
        [typeof(Texture)] = path => FindFile(path, ".png") is { } f ? PngCodec.LoadTexture(f, path) : null,
        [typeof(Sprite)] = path => Load<Texture>(path) is { } t ? Sprite.Whole(t, default, path) : null,
        [typeof(IObjectTemplate)] = path => LayoutFile.Load(path),
        [typeof(SpriteAtlas)] = path => FindFile(path, ".spriteatlas") is { } f ? SpriteAtlas.LoadFile(f) : null,
        [typeof(Material)] = Material.Load,
        [typeof(Animation.AnimationClip)] = path => FindFile(path, ".clip") is { } f ? Animation.AnimationClip.Parse(Path.GetFileName(path), TextFile.Read(f)) : null,
        [typeof(AudioClip)] = path => FindFile(path, AudioSystem.ClipExtensions) is { } f ? AudioSystem.LoadClip(path, f) : null,
    };

    static readonly Dictionary<Type, Func<string, object?>> Loaders = new(BuiltIn);
    static readonly Dictionary<(Type, string), object> Cache = KeptUntilReset();
    static readonly Dictionary<(Type, string), (Func<string, object?> Load, ReadAhead Read)> Pending = new(TypeAndNameComparer.Instance);
    static string? _cachedRoot;

    // Registered by a field initializer, not a static constructor: the generic loads of a class with a static
    // constructor cannot be precompiled.
    static Dictionary<(Type, string), object> KeptUntilReset()
    {
        FrameLoop.RegisterReset(() =>
        {
            lock (Loaders) { Cache.Clear(); Pending.Clear(); _cachedRoot = null; }
        });
        return new(TypeAndNameComparer.Instance);
    }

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
            // A plain walk: the game registers its loaders at start-up, where generic query code would still be compiled.
            List<(Type, string)>? stale = null;
            foreach (var key in Cache.Keys)
                if (key.Item1 == typeof(T)) (stale ??= new()).Add(key);
            if (stale != null) foreach (var key in stale) Cache.Remove(key);
        }
    }

    /// <summary>The resource of that type at that path: the kept object when it loaded before, else a fresh load (kept when found).</summary>
    public static T? Load<T>(string path) where T : class
    {
        Func<string, object?>? load;
        ReadAhead? ahead = null;
        var key = (typeof(T), path ?? "");
        lock (Loaders)
        {
            UseRoot();
            if (Cache.TryGetValue(key, out var kept)) return (T)kept;
            Loaders.TryGetValue(typeof(T), out load);
            // A prefetch by a loader since replaced is not this type's load any more.
            if (Pending.Remove(key, out var pending) && pending.Load == load) ahead = pending.Read;
        }
        if (load == null) return null;
        T? loaded;
        try { loaded = (ahead != null ? ahead.Take() : load(key.Item2)) as T; }
        catch (Exception e)
        {
            Log.Error($"[Resources]: cannot load {typeof(T).Name} \"{path}\": {e.Message}");
            return null;
        }
        if (loaded == null) return null;
        lock (Loaders)
        {
            // Two threads may load the same path; the first one kept wins, so every caller sees one object.
            if (Cache.TryGetValue(key, out var first)) return (T)first;
            Cache[key] = loaded;
        }
        return loaded;
    }

    // Another content folder is another set of files.
    static void UseRoot()
    {
        var root = Paths.ContentDir;
        if (string.Equals(root, _cachedRoot, StringComparison.Ordinal)) return;
        Cache.Clear();
        Pending.Clear();
        _cachedRoot = root;
    }

    /// <summary>
    /// Starts reading resources on a worker thread, in the order given, for Loads a few frames later. Each is
    /// read once, by the worker or by the Load that asks for it first, whichever comes to it first; the Load then
    /// keeps or logs it exactly as if it had read it alone, so a broken file is reported where it is asked for. A
    /// resource already kept or already started is left alone. Only for types whose loader reads files and
    /// nothing else (textures, clips, materials): the worker must not touch the cache.
    /// </summary>
    public static void Prefetch(IEnumerable<(Type Type, string Path)> resources)
    {
        var batch = new List<ReadAhead>();
        lock (Loaders)
        {
            UseRoot();
            foreach (var (type, path) in resources)
            {
                var key = (type, path ?? "");
                if (Cache.ContainsKey(key) || Pending.ContainsKey(key) || !Loaders.TryGetValue(type, out var load)) continue;
                var read = new ReadAhead(() => load(key.Item2));
                Pending[key] = (load, read);
                batch.Add(read);
            }
        }
        ReadAhead.Start(batch, "Resources prefetch");
    }

    /// <summary>
    /// Every resource of that type directly in a folder, in name order (ordinal); each is loaded as Load does,
    /// and a file that is not one (another type, a broken file) is left out.
    /// </summary>
    public static List<(string Path, T Asset)> LoadAll<T>(string folder) where T : class
    {
        var found = new List<(string, T)>();
        if (string.IsNullOrEmpty(folder)) return found;
        var root = Path.GetFullPath(Root);
        var dir = Path.GetFullPath(Path.Combine(root, folder));
        if (!dir.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !Directory.Exists(dir)) return found;
        var names = Directory.GetFiles(dir).Select(f => Path.GetFileNameWithoutExtension(f)).Distinct().ToList();
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var path = folder.TrimEnd('/') + "/" + name;
            if (Load<T>(path) is { } asset) found.Add((path, asset));
        }
        return found;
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
