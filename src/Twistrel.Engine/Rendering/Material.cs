using System.Text;
using System.Text.Json;

namespace Twistrel.Engine.Rendering;

/// <summary>
/// How a renderer draws: a tint, whether it writes the stencil instead of colour, and named properties.
/// "_Stencil" is the stencil reference and "_StencilComp" the comparison (3 equal, 6 not equal, 8 always);
/// "_ColorTex" is a second texture tiled inside the sprite's shape, with tiling and offset carried by the
/// vertex colour divided by 4. Built-in materials are JSON files under "Material/".
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, Texture?> _textures = new();

    public string Name { get; set; }
    public Color32 Tint { get; set; } = Color32.White;
    /// <summary>Draws write the stencil reference and no colour.</summary>
    public bool StencilWrite { get; set; }
    /// <summary>Draws use "_ColorTex" inside the sprite's shape.</summary>
    public bool UsesColorTex { get; set; }
    public bool IsDestroyed { get; private set; }

    public Material(string name) => Name = name;

    public Material(Material source)
    {
        Name = source.Name;
        Tint = source.Tint;
        StencilWrite = source.StencilWrite;
        UsesColorTex = source.UsesColorTex;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name, float fallback = 0) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _textures.ContainsKey(name);
    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void Destroy() => IsDestroyed = true;

    /// <summary>The stencil test of this material; none when it neither tests nor writes.</summary>
    public StencilState? Stencil
    {
        get
        {
            if (!_floats.TryGetValue("_Stencil", out var r)) return null;
            var comp = (StencilCompare)(int)GetFloat("_StencilComp", (float)StencilCompare.Always);
            if (!StencilWrite && comp == StencilCompare.Always) return null;
            return new StencilState { Ref = (int)r, Compare = StencilWrite ? StencilCompare.Always : comp, WriteMask = StencilWrite };
        }
    }

    /// <summary>
    /// Reads a material file: an object of "stencilWrite", "colorTex" (true or false), "tint" (four numbers) and
    /// "floats" (names to numbers), each optional or null, read as strictly as settings files (an unknown member is
    /// an error, comments and trailing commas are allowed, a member given twice keeps the last); a JsonException on
    /// text that is not one.
    /// </summary>
    public static Material Parse(string name, string json)
    {
        // Walked by hand: the serializer's readers for these member types are built on first use, inside the first
        // frames of a board, for three small files.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read()) throw new JsonException("the file holds no material");
        if (reader.TokenType == JsonTokenType.Null)
        {
            reader.Read();
            throw new JsonException("the file holds null, not a material");
        }
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a material is an object");
        bool stencilWrite = false, colorTex = false;
        List<int>? tint = null;
        Dictionary<string, float>? floats = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = reader.GetString()!;
            reader.Read();
            switch (member)
            {
                case "stencilWrite": stencilWrite = ReadFlag(ref reader, member); break;
                case "colorTex": colorTex = ReadFlag(ref reader, member); break;
                case "tint": tint = ReadTint(ref reader); break;
                case "floats": floats = ReadFloats(ref reader); break;
                default: throw new JsonException($"\"{member}\" is not a member of a material (stencilWrite, colorTex, tint, floats)");
            }
        }
        // Text after the object is an error of the reader's own.
        reader.Read();
        var m = new Material(name) { StencilWrite = stencilWrite, UsesColorTex = colorTex };
        if (tint is { Count: 4 }) m.Tint = new Color32((byte)tint[0], (byte)tint[1], (byte)tint[2], (byte)tint[3]);
        else if (tint != null) throw new JsonException("tint needs four numbers 0 to 255");
        if (floats != null) foreach (var kv in floats) m.SetFloat(kv.Key, kv.Value);
        return m;
    }

    static bool ReadFlag(ref Utf8JsonReader reader, string member) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException($"{member} is true or false"),
    };

    static List<int>? ReadTint(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("tint is a list of whole numbers");
        var tint = new List<int>(4);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var v)) throw new JsonException("tint is a list of whole numbers");
            tint.Add(v);
        }
        return tint;
    }

    static Dictionary<string, float>? ReadFloats(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("floats is an object of names and numbers");
        var floats = new Dictionary<string, float>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var v)) throw new JsonException($"floats: \"{key}\" is not a number");
            floats[key] = v;
        }
        return floats;
    }

    internal static Material? Load(string path)
        => Resources.FindFile(path, ".json") is { } f ? Parse(Path.GetFileName(path), TextFile.Read(f)) : null;
}
