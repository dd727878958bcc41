namespace Twistrel.Engine.Text;

/// <summary>
/// A font as text uses it: faces tried in order for each character (the Latin faces first, then the
/// fallback faces), a bold face where one exists, and one atlas per pixel size and weight. Line
/// metrics come from the first face.
/// </summary>
public sealed class Font
{
    readonly TrueTypeFont[] _regular;
    readonly TrueTypeFont[] _bold;
    readonly Dictionary<(int size, bool bold), FontAtlas> _atlases = new();
    readonly HashSet<int> _reportedMissing = new();

    public string Name { get; }
    public TrueTypeFont Primary => _regular[0];

    /// <param name="regular">Faces in the order they are tried for a character.</param>
    /// <param name="bold">Bold faces tried first for bold text; characters they lack come from the regular faces.</param>
    public Font(string name, IReadOnlyList<TrueTypeFont> regular, IReadOnlyList<TrueTypeFont>? bold = null)
    {
        if (regular.Count == 0) throw new ArgumentException("A font needs at least one face.", nameof(regular));
        Name = name;
        _regular = regular.ToArray();
        _bold = (bold ?? Array.Empty<TrueTypeFont>()).ToArray();
    }

    // The set with the folder it was read from; another content folder reads its own.
    static (Font font, string dir)? _default;

    /// <summary>The shipped fonts: DejaVu Sans (regular and bold) with Droid Sans Fallback for Chinese.</summary>
    public static Font Default
    {
        get
        {
            var dir = Path.Combine(Paths.ContentDir, "Resources", "Fonts");
            if (_default is { } kept && kept.dir == dir) return kept.font;
            var regular = TrueTypeFont.Load(Path.Combine(dir, "DejaVuSans.ttf"));
            var fallback = TrueTypeFont.Load(Path.Combine(dir, "DroidSansFallback.ttf"));
            var bold = TrueTypeFont.Load(Path.Combine(dir, "DejaVuSans-Bold.ttf"));
            var font = new Font("Default", new[] { regular, fallback }, new[] { bold });
            _default = (font, dir);
            return font;
        }
    }

    static readonly Dictionary<string, Font?> Named = new(StringComparer.OrdinalIgnoreCase);

    // Faces and atlases outlive a reset (the shipped files do not change); what was reported and looked up by name does not.
    static Font() => FrameLoop.RegisterReset(() =>
    {
        Named.Clear();
        _default?.font._reportedMissing.Clear();
    });

    /// <summary>
    /// A font by resource name: empty or "Default" is the default set; another name is that TrueType file
    /// under Resources/Fonts with the default set's faces as fallback. An unknown name logs and gives the default.
    /// </summary>
    public static Font Find(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Equals("Default", StringComparison.OrdinalIgnoreCase)) return Default;
        if (Named.TryGetValue(name, out var f)) return f ?? Default;
        var file = FileOf(name);
        if (file == null)
        {
            Log.Error($"[Font]: no font named \"{name}\"; the default font stands in");
            Named[name] = null;
            return Default;
        }
        try
        {
            var face = TrueTypeFont.Load(file);
            f = new Font(name, new[] { face }.Concat(Default._regular).ToArray(), Default._bold);
        }
        catch (TrueTypeFont.FontFormatException e)
        {
            Log.Error($"[Font]: {e.Message}; the default font stands in");
            f = null;
        }
        Named[name] = f;
        return f ?? Default;
    }

    /// <summary>The TrueType file of a font name other than the default, under Resources/Fonts; none when there is no such file.</summary>
    public static string? FileOf(string name)
    {
        // Names come from layout files: a bare file name only.
        var file = name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? name : name + ".ttf";
        if (file.IndexOfAny(new[] { '/', '\\' }) >= 0 || file.Contains("..")) return null;
        var path = Path.Combine(Paths.ContentDir, "Resources", "Fonts", file);
        return File.Exists(path) ? path : null;
    }

    /// <summary>The face and glyph that draw a code point; the first face's missing glyph when none has it.</summary>
    public (TrueTypeFont face, int glyph, bool missing) Resolve(int codePoint, bool bold)
    {
        if (bold)
            foreach (var f in _bold)
            {
                int g = f.GlyphIndex(codePoint);
                if (g != 0) return (f, g, false);
            }
        foreach (var f in _regular)
        {
            int g = f.GlyphIndex(codePoint);
            if (g != 0) return (f, g, false);
        }
        if (_reportedMissing.Add(codePoint)) Log.Error($"[Font]: no shipped font has the character U+{codePoint:X4}");
        return (bold && _bold.Length > 0 ? _bold[0] : _regular[0], 0, true);
    }

    /// <summary>
    /// Pixels a bold glyph is thickened by when only a regular face has it (the Chinese face has no bold), so bold
    /// Chinese stands as heavy as the bold Latin beside it; 0 for regular text and for glyphs of a bold face.
    /// </summary>
    public int SyntheticBold(TrueTypeFont face, bool bold, int pixelSize) =>
        bold && Array.IndexOf(_bold, face) < 0 && _bold.Length > 0 ? Math.Max(1, (int)MathF.Round(pixelSize / 22f)) : 0;

    public bool HasCharacter(int codePoint) => _regular.Any(f => f.HasGlyph(codePoint)) || _bold.Any(f => f.HasGlyph(codePoint));

    public FontAtlas Atlas(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        if (!_atlases.TryGetValue((pixelSize, bold), out var a))
            _atlases[(pixelSize, bold)] = a = new FontAtlas(this, pixelSize, bold);
        return a;
    }

    /// <summary>Rasterises characters into the atlas of that size and weight now, ahead of any text that shows them.</summary>
    public void RequestCharacters(string chars, int pixelSize, FontStyle style)
    {
        var atlas = Atlas(pixelSize, (style & FontStyle.Bold) != 0);
        foreach (var r in chars.EnumerateRunes()) atlas.Get(r.Value);
        atlas.Commit();
    }

    /// <summary>
    /// Where a glyph sits in the atlas of that size and weight, as UI mesh texture coordinates (from the
    /// bottom-left); false when no shipped font has the character.
    /// </summary>
    public bool TryGetCharacterInfo(int codePoint, int pixelSize, FontStyle style, out GlyphInfo glyph, out System.Numerics.Vector2 uvMin, out System.Numerics.Vector2 uvMax)
    {
        var atlas = Atlas(pixelSize, (style & FontStyle.Bold) != 0);
        glyph = atlas.Get(codePoint);
        atlas.Commit();
        var tl = atlas.UV(glyph.X, glyph.Y);
        var br = atlas.UV(glyph.X + glyph.Width, glyph.Y + glyph.Height);
        uvMin = new System.Numerics.Vector2(tl.X, 1f - br.Y);
        uvMax = new System.Numerics.Vector2(br.X, 1f - tl.Y);
        return !glyph.Missing;
    }

    /// <summary>Advance of a character in pixels without rasterising it.</summary>
    public float Advance(int codePoint, int pixelSize, bool bold)
    {
        var (face, glyph, _) = Resolve(codePoint, bold);
        return face.AdvanceWidth(glyph) * pixelSize / (float)face.UnitsPerEm + SyntheticBold(face, bold, pixelSize);
    }

    public float Ascent(int pixelSize) => Primary.Ascender * pixelSize / (float)Primary.UnitsPerEm;
    public float Descent(int pixelSize) => -Primary.Descender * pixelSize / (float)Primary.UnitsPerEm;
    /// <summary>Distance between baselines at line spacing 1.</summary>
    public float LineHeight(int pixelSize) => (Primary.Ascender - Primary.Descender + Primary.LineGap) * pixelSize / (float)Primary.UnitsPerEm;
}
