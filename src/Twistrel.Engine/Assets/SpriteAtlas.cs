using System.Numerics;
using System.Text.Json;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine;

/// <summary>
/// A sprite atlas asset (".spriteatlas"): a JSON descriptor kept beside its texture, naming the texture
/// file and the sprites packed in it:
/// <c>{"texture": "Common.png", "pixelsPerUnit": 100, "sprites": [{"name": "icon", "rect": [x, y, w, h],
/// "border": [l, b, r, t], "padding": [l, b, r, t], "pivot": [x, y]}]}</c>
/// (rects from the texture's bottom-left, in pixels). A descriptor that cannot be read is logged and
/// leaves the atlas without sprites.
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public string Name { get; }
    public byte[] Bytes { get; }
    /// <summary>The texture file named by the descriptor, relative to the descriptor.</summary>
    public string TextureFile { get; } = "";
    public Texture? Texture { get; private set; }
    /// <summary>Why the descriptor could not be read; none when it could.</summary>
    public string? Error { get; }
    public int SpriteCount => _sprites.Count;
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public SpriteAtlas(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the descriptor is not a JSON object");
            TextureFile = root.TryGetProperty("texture", out var tf) && tf.ValueKind == JsonValueKind.String ? tf.GetString()! : name + ".png";
            float ppu = root.TryGetProperty("pixelsPerUnit", out var p) && p.TryGetSingle(out var pv) && pv > 0 ? pv : 100f;
            if (root.TryGetProperty("sprites", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw new FormatException("\"sprites\" is not a list");
                foreach (var e in list.EnumerateArray())
                {
                    string sn = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } nn
                        ? nn : throw new FormatException("a sprite has no name");
                    var rect = Vec4(e, "rect", sn) ?? throw new FormatException($"sprite \"{sn}\" has no rect");
                    if (rect.Z <= 0 || rect.W <= 0) throw new FormatException($"sprite \"{sn}\" has an empty rect");
                    var pivot = Vec2(e, "pivot", sn) ?? new Vector2(0.5f, 0.5f);
                    _sprites[sn] = new Sprite
                    {
                        Name = sn, AtlasName = name, Rect = new Rect(rect.X, rect.Y, rect.Z, rect.W),
                        Border = Vec4(e, "border", sn) ?? Vector4.Zero, Padding = Vec4(e, "padding", sn) ?? Vector4.Zero,
                        Pivot = pivot, PixelsPerUnit = ppu,
                    };
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Error = e.Message;
            _sprites.Clear();
            Log.Error($"[SpriteAtlas]: atlas \"{name}\" cannot be read: {e.Message}");
        }
    }

    static float[]? Numbers(JsonElement e, string key, string sprite, int count)
    {
        if (!e.TryGetProperty(key, out var a)) return null;
        if (a.ValueKind != JsonValueKind.Array || a.GetArrayLength() != count)
            throw new FormatException($"sprite \"{sprite}\": \"{key}\" must be a list of {count} numbers");
        return a.EnumerateArray().Select(x => x.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new FormatException($"sprite \"{sprite}\": \"{key}\" holds a non-number")).ToArray();
    }

    static Vector4? Vec4(JsonElement e, string key, string sprite) => Numbers(e, key, sprite, 4) is { } n ? new Vector4(n[0], n[1], n[2], n[3]) : null;
    static Vector2? Vec2(JsonElement e, string key, string sprite) => Numbers(e, key, sprite, 2) is { } n ? new Vector2(n[0], n[1]) : null;

    /// <summary>Reads a descriptor file and the texture beside it (a missing or broken texture is logged; the atlas stays texture-less).</summary>
    public static SpriteAtlas LoadFile(string path)
    {
        var atlas = new SpriteAtlas(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        if (atlas.Error != null) return atlas;
        // The texture must sit beside the descriptor.
        var file = Path.GetFileName(atlas.TextureFile);
        var texPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, file);
        try { atlas.BindTexture(PngCodec.LoadTexture(texPath, Path.GetFileNameWithoutExtension(file))); }
        catch (Exception e) when (e is IOException or PngCodec.PngException or UnauthorizedAccessException)
        {
            Log.Error($"[SpriteAtlas]: atlas \"{atlas.Name}\": texture {file} cannot be read: {e.Message}");
        }
        return atlas;
    }

    /// <summary>Gives the atlas its texture; sprites whose rect leaves the texture are dropped with an error.</summary>
    public void BindTexture(Texture texture)
    {
        Texture = texture;
        foreach (var (n, s) in _sprites.ToArray())
        {
            var r = s.Rect;
            if (r.XMin < 0 || r.YMin < 0 || r.XMax > texture.Width || r.YMax > texture.Height)
            {
                Log.Error($"[SpriteAtlas]: atlas \"{Name}\": sprite \"{n}\" lies outside its {texture.Width}x{texture.Height} texture");
                _sprites.Remove(n);
                continue;
            }
            _sprites[n] = s with { Texture = texture };
        }
    }

    /// <summary>The sprite of that name (texture-less until the atlas has its texture), or none.</summary>
    public Sprite? GetSprite(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>True when this atlas holds the picture a sprite was cut from.</summary>
    public bool CanBindTo(Sprite? sprite) => sprite != null && sprite.AtlasName == Name && _sprites.ContainsKey(sprite.Name);
}

/// <summary>
/// Late-bound atlases: when something needs an atlas that is not built in, the handler registered
/// here is asked for it by name and answers through the callback (or not at all). An atlas that arrives
/// is registered: sprites of it that were waiting find their texture, and <see cref="AtlasRegistered"/> tells the images.
/// </summary>
public static class SpriteAtlasManager
{
    static Action<string, Action<SpriteAtlas?>>? _atlasRequested;
    static readonly Dictionary<string, SpriteAtlas> Registered = new(StringComparer.Ordinal);

    static SpriteAtlasManager() => FrameLoop.RegisterReset(() =>
    {
        _atlasRequested = null;
        AtlasRegistered = null;
        Registered.Clear();
    });

    public static event Action<string, Action<SpriteAtlas?>> AtlasRequested
    {
        add => _atlasRequested += value;
        remove => _atlasRequested -= value;
    }

    /// <summary>Raised after an atlas has been registered.</summary>
    public static event Action<SpriteAtlas>? AtlasRegistered;

    /// <summary>Asks the handlers for an atlas; false when nobody is listening. An atlas that comes back is registered first.</summary>
    public static bool Request(string atlasName, Action<SpriteAtlas?> callback)
    {
        var h = _atlasRequested;
        if (h == null) return false;
        h(atlasName, a =>
        {
            if (a != null) Register(a);
            callback(a);
        });
        return true;
    }

    public static void Register(SpriteAtlas atlas)
    {
        Registered[atlas.Name] = atlas;
        var handlers = AtlasRegistered;
        if (handlers == null) return;
        foreach (Action<SpriteAtlas> h in handlers.GetInvocationList())
        {
            try { h(atlas); }
            catch (Exception e) { Log.Exception(e, "[SpriteAtlasManager]"); }
        }
    }

    public static SpriteAtlas? Find(string name) => Registered.TryGetValue(name, out var a) ? a : null;

    internal static Texture? TextureFor(Sprite sprite)
        => sprite.AtlasName is { } n && Registered.TryGetValue(n, out var a) && a.CanBindTo(sprite) ? a.Texture : null;
}
