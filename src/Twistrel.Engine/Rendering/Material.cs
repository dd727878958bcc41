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

    internal sealed class Source
    {
        public bool stencilWrite { get; set; }
        public bool colorTex { get; set; }
        public int[]? tint { get; set; }
        public Dictionary<string, float>? floats { get; set; }
    }

    /// <summary>Reads a material file; throws on text that is not one.</summary>
    public static Material Parse(string name, string json)
    {
        var s = JsonSerializer.Deserialize<Source>(json, SettingsAsset.JsonOptions) ?? throw new JsonException("the file holds null, not a material");
        var m = new Material(name) { StencilWrite = s.stencilWrite, UsesColorTex = s.colorTex };
        if (s.tint is { Length: 4 } t) m.Tint = new Color32((byte)t[0], (byte)t[1], (byte)t[2], (byte)t[3]);
        else if (s.tint != null) throw new JsonException("tint needs four numbers 0 to 255");
        if (s.floats != null) foreach (var kv in s.floats) m.SetFloat(kv.Key, kv.Value);
        return m;
    }

    internal static Material? Load(string path)
        => Resources.FindFile(path, ".json") is { } f ? Parse(Path.GetFileName(path), File.ReadAllText(f)) : null;
}
