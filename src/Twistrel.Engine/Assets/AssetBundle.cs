using System.IO.Compression;
using System.IO.Hashing;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine;

/// <summary>
/// An open bundle file: a ZIP archive whose entry names are asset paths. The asset type comes from
/// the extension: ".png" a texture, ".spriteatlas" an atlas, anything else a text asset.
/// The archive is read whole when opened, so the file is not held open afterwards.
/// </summary>
public sealed class AssetBundle
{
    readonly Dictionary<string, byte[]> _entries;
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    /// <summary>The file name the bundle was opened from.</summary>
    public string Name { get; }
    public bool IsUnloaded { get; private set; }

    AssetBundle(string name, Dictionary<string, byte[]> entries)
    {
        Name = name;
        _entries = entries;
    }

    /// <summary>The most bytes one entry may hold, as stored and as inflated; a larger entry is refused.</summary>
    public static long MaxEntryBytes { get; set; } = DefaultMaxEntryBytes;
    public const long DefaultMaxEntryBytes = 32L << 20;

    /// <summary>The largest bundle file that is opened at all.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;
    public const long DefaultMaxFileBytes = 256L << 20;

    static AssetBundle() => FrameLoop.RegisterReset(() =>
    {
        MaxEntryBytes = DefaultMaxEntryBytes;
        MaxFileBytes = DefaultMaxFileBytes;
    });

    /// <summary>
    /// Opens a bundle at once; none when the file is missing or not a readable archive.
    /// With <paramref name="verifyCrc"/> every entry's CRC-32 is checked and a mismatch refuses the file.
    /// <paramref name="offset"/> bytes at the start of the file are skipped. An entry past
    /// <see cref="MaxEntryBytes"/> is left out with an error; the other entries stay.
    /// </summary>
    public static AssetBundle? LoadFromFile(string path, bool verifyCrc = true, long offset = 0)
    {
        ReadAhead? ahead = null;
        lock (Pending)
            if (Pending.Remove(path, out var pending) && pending.VerifyCrc == verifyCrc && pending.Offset == offset) ahead = pending.Read;
        var (bundle, errors) = ahead?.Take() as Opened ?? Open(path, verifyCrc, offset);
        foreach (var e in errors) Log.Error(e);
        return bundle;
    }

    /// <summary>As <see cref="LoadFromFile"/>, over bytes already read; <paramref name="path"/> names the bundle in errors.</summary>
    public static AssetBundle? FromBytes(string path, byte[] data, bool verifyCrc = true, long offset = 0)
    {
        var errors = new List<string>();
        var bundle = FromBytes(path, data, verifyCrc, offset, errors);
        foreach (var e in errors) Log.Error(e);
        return bundle;
    }

    // Keyed by the path alone: the runtime makes the comparer of a value-tuple key by reflection at its first use.
    static readonly Dictionary<string, PendingOpen> Pending = DroppedOnReset();

    sealed record PendingOpen(bool VerifyCrc, long Offset, ReadAhead Read);

    static Dictionary<string, PendingOpen> DroppedOnReset()
    {
        FrameLoop.RegisterReset(() => { lock (Pending) Pending.Clear(); });
        return new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Starts opening a bundle file on a worker thread, for a <see cref="LoadFromFile"/> of the same file and
    /// arguments soon after, which takes what the worker read (or reads it itself if the worker has not begun)
    /// and logs its errors then, as if it had opened the file alone. A load of the file with other arguments
    /// drops it and opens the file itself.
    /// </summary>
    public static void Prefetch(string path, bool verifyCrc = true, long offset = 0)
    {
        var read = new ReadAhead(() => Open(path, verifyCrc, offset));
        lock (Pending)
            if (!Pending.TryAdd(path, new PendingOpen(verifyCrc, offset, read))) return;
        ReadAhead.Start(new List<ReadAhead> { read }, "Bundle prefetch");
    }

    // An open's result and what it has to say, kept for the thread that asked: the worker logs nothing.
    sealed record Opened(AssetBundle? Bundle, List<string> Errors);

    static Opened Open(string path, bool verifyCrc, long offset)
    {
        var errors = new List<string>();
        byte[] data;
        try
        {
            if (!File.Exists(path))
            {
                errors.Add($"[AssetBundle]: no bundle file at {path}");
                return new(null, errors);
            }
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                errors.Add($"[AssetBundle]: {path} is {length} bytes, more than the {MaxFileBytes} a bundle may have");
                return new(null, errors);
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            errors.Add($"[AssetBundle]: cannot open {path}: {e.Message}");
            return new(null, errors);
        }
        return new(FromBytes(path, data, verifyCrc, offset, errors), errors);
    }

    static AssetBundle? FromBytes(string path, byte[] data, bool verifyCrc, long offset, List<string> errors)
    {
        if (offset < 0 || offset > data.Length)
        {
            errors.Add($"[AssetBundle]: {path} is shorter than its offset {offset}");
            return null;
        }
        string? entryName = null;
        try
        {
            using var ms = new MemoryStream(data, (int)offset, data.Length - (int)offset, writable: false);
            using var zip = new ZipArchive(ms, ZipArchiveMode.Read);
            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var e in zip.Entries)
            {
                entryName = e.FullName;
                if (e.FullName.EndsWith('/')) continue;
                var bytes = ReadEntry(path, e, errors);
                if (bytes == null) continue;
                if (verifyCrc && Crc32.HashToUInt32(bytes) != e.Crc32)
                {
                    errors.Add($"[AssetBundle]: CRC mismatch of {e.FullName} in {path}");
                    return null;
                }
                entries[e.FullName] = bytes;
            }
            return new AssetBundle(Path.GetFileName(path), entries);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the bytes: a broken archive is a logged refusal, never an error out of the open.
            errors.Add($"[AssetBundle]: cannot open {path}{(entryName == null ? "" : $" at entry {entryName}")}: {e.Message}");
            return null;
        }
    }

    // The declared sizes are only claims: the buffer grows with what actually inflates, up to the limit.
    static byte[]? ReadEntry(string path, ZipArchiveEntry e, List<string> errors)
    {
        long limit = MaxEntryBytes;
        if (e.Length > limit || e.CompressedLength > limit)
        {
            errors.Add($"[AssetBundle]: entry {e.FullName} in {path} declares {Math.Max(e.Length, e.CompressedLength)} bytes, more than the {limit} an entry may hold; left out");
            return null;
        }
        using var s = e.Open();
        // Sized by the claim (under the limit by now): an honest entry inflates straight into its array.
        var whole = new byte[e.Length];
        int got = s.ReadAtLeast(whole, whole.Length, throwOnEndOfStream: false);
        int more = got == whole.Length ? s.ReadByte() : -1;
        if (got == whole.Length && more < 0) return whole;
        // Any other goes on through a growing buffer, as far as it inflates and the limit allows.
        using var buf = new MemoryStream();
        buf.Write(whole, 0, got);
        if (more >= 0)
        {
            if (buf.Length + 1 > limit) return PastLimit(path, e, limit, errors);
            buf.WriteByte((byte)more);
        }
        var chunk = new byte[81920];
        int n;
        while ((n = s.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buf.Length + n > limit) return PastLimit(path, e, limit, errors);
            buf.Write(chunk, 0, n);
        }
        return buf.ToArray();
    }

    static byte[]? PastLimit(string path, ZipArchiveEntry e, long limit, List<string> errors)
    {
        errors.Add($"[AssetBundle]: entry {e.FullName} in {path} inflates past the {limit} bytes an entry may hold; left out");
        return null;
    }

    /// <summary>Opens a bundle for a routine to wait on; the result is ready when the wait ends.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path, bool verifyCrc = true, long offset = 0)
        => new(LoadFromFile(path, verifyCrc, offset));

    public IReadOnlyCollection<string> GetAllAssetNames() => _entries.Keys;

    public bool Contains(string assetPath) => !IsUnloaded && _entries.ContainsKey(assetPath);

    /// <summary>The asset at a path as type T; none when absent or of another type. Loaded once per bundle.</summary>
    public T? LoadAsset<T>(string assetPath) where T : class
    {
        if (IsUnloaded) return null;
        if (!_loaded.TryGetValue(assetPath, out var asset))
        {
            if (!_entries.TryGetValue(assetPath, out var bytes)) return null;
            asset = Create(assetPath, bytes);
            if (asset == null) return null;
            _loaded[assetPath] = asset;
        }
        return asset as T;
    }

    public AssetBundleRequest LoadAssetAsync<T>(string assetPath) where T : class => new(LoadAsset<T>(assetPath));

    /// <summary>Closes the bundle; with <paramref name="unloadAllLoadedObjects"/> its loaded assets are dropped too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        IsUnloaded = true;
        _entries.Clear();
        if (unloadAllLoadedObjects) _loaded.Clear();
    }

    object? Create(string assetPath, byte[] bytes)
    {
        string name = Path.GetFileNameWithoutExtension(assetPath);
        switch (Path.GetExtension(assetPath).ToLowerInvariant())
        {
            case ".png":
                try
                {
                    var (w, h, rgba) = PngCodec.Decode(bytes);
                    return new Texture(name, w, h, rgba);
                }
                catch (PngCodec.PngException e)
                {
                    Log.Error($"[AssetBundle]: {assetPath} in {Name} is not a readable image: {e.Message}");
                    return null;
                }
            case ".spriteatlas": return new SpriteAtlas(name, bytes);
            default: return new TextAsset(name, bytes);
        }
    }

    public override string ToString() => Name;
}

/// <summary>A pending bundle open; routines wait on it.</summary>
public sealed class AssetBundleCreateRequest : IRoutineWait
{
    internal AssetBundleCreateRequest(AssetBundle? bundle) { AssetBundle = bundle; }
    public AssetBundle? AssetBundle { get; }
    public bool IsDone => true;
    public bool KeepWaiting => false;
}

/// <summary>A pending asset load; routines wait on it.</summary>
public sealed class AssetBundleRequest : IRoutineWait
{
    internal AssetBundleRequest(object? asset) { Asset = asset; }
    public object? Asset { get; }
    public bool IsDone => true;
    public bool KeepWaiting => false;
}
