/*
 * Parses a font held in one byte array, in two stages. The constructor checks the header, finds
 * the tables it needs, copies out the metrics and expands one character map into a dictionary;
 * advances and outlines are read from the kept bytes on demand. A caller turns a code point into a
 * glyph index with GlyphIndex, then passes that index to AdvanceWidth and Outline. Outlines are
 * gathered by recursion, with composite glyphs adding their transformed components to one shared
 * list. A read past the data becomes a FontFormatException during construction, but only a logged
 * warning and an empty outline for a single glyph.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Twistrel.Engine.Text;

/// <summary>
/// Reads what text layout needs from a TrueType file: the character map, horizontal metrics, line
/// metrics and the quadratic glyph outlines (simple and composite). Hinting and kerning are ignored.
/// </summary>
public sealed class TrueTypeFont
{
    public sealed class FontFormatException : Exception
    {
        public FontFormatException(string m) : base(m) { }
    }

    /// <summary>One closed contour of a glyph in font units, y up, as on-curve and control points.</summary>
    public readonly record struct OutlinePoint(Vector2 P, bool OnCurve);

    /// <summary>
    /// The whole file; the table offsets below are absolute positions in it.
    /// </summary>
    readonly byte[] _d;
    readonly int _glyf, _loca, _hmtx, _numHMetrics;
    /// <summary>
    /// True when loca holds 32-bit byte offsets, false when it holds 16-bit halved ones.
    /// </summary>
    readonly bool _longLoca;
    readonly Dictionary<int, int> _cmap = new();

    public string Name { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }

    public static TrueTypeFont Load(string path, string? name = null)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontFormatException($"cannot read font {path}: {e.Message}");
        }
        return new TrueTypeFont(data, name ?? Path.GetFileNameWithoutExtension(path));
    }

    public TrueTypeFont(byte[] data, string name)
    {
        _d = data;
        Name = name;
        try
        {
            if (data.Length < 12) throw new FontFormatException("not a TrueType font");
            uint version = U32(0);
            // Only these two version values pass, so an OpenType file with CFF outlines is refused
            // here.
            if (version != 0x00010000 && version != 0x74727565) throw new FontFormatException("not a TrueType outline font");
            int numTables = U16(4);
            var tables = new Dictionary<string, (int off, int len)>();
            for (int i = 0; i < numTables; i++)
            {
                // Directory records are 16 bytes long and follow the 12-byte header: tag,
                // checksum, offset, length. Record 2 starts at byte 44.
                int r = 12 + 16 * i;
                string tag = System.Text.Encoding.ASCII.GetString(data, r, 4);
                int off = (int)U32(r + 8), len = (int)U32(r + 12);
                // A 32-bit value above int.MaxValue turns negative in the cast and is caught by
                // the sign tests; the sum is made in long so it cannot wrap past the length check.
                if (off < 0 || len < 0 || (long)off + len > data.Length) throw new FontFormatException($"table {tag} lies outside the file");
                tables[tag] = (off, len);
            }
            foreach (var need in new[] { "head", "hhea", "hmtx", "maxp", "cmap", "loca", "glyf" })
                if (!tables.ContainsKey(need)) throw new FontFormatException($"missing table {need}");
            int head = tables["head"].off;
            UnitsPerEm = U16(head + 18);
            if (UnitsPerEm == 0) throw new FontFormatException("units per em is 0");
            _longLoca = S16(head + 50) != 0;
            int hhea = tables["hhea"].off;
            Ascender = S16(hhea + 4);
            Descender = S16(hhea + 6);
            LineGap = S16(hhea + 8);
            _numHMetrics = U16(hhea + 34);
            GlyphCount = U16(tables["maxp"].off + 4);
            _hmtx = tables["hmtx"].off;
            _loca = tables["loca"].off;
            _glyf = tables["glyf"].off;
            ReadCmap(tables["cmap"].off);
        }
        catch (IndexOutOfRangeException) { throw new FontFormatException("truncated font file"); }
        catch (ArgumentOutOfRangeException) { throw new FontFormatException("truncated font file"); }
    }

    /// <summary>
    /// These readers rely on AsSpan throwing ArgumentOutOfRangeException outside the array; the
    /// constructor and Outline catch it in place of bounds checks at each read.
    /// </summary>
    int U16(int o) => BinaryPrimitives.ReadUInt16BigEndian(_d.AsSpan(o, 2));
    short S16(int o) => BinaryPrimitives.ReadInt16BigEndian(_d.AsSpan(o, 2));
    uint U32(int o) => BinaryPrimitives.ReadUInt32BigEndian(_d.AsSpan(o, 4));

    void ReadCmap(int cmap)
    {
        int n = U16(cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < n; i++)
        {
            int platform = U16(cmap + 4 + 8 * i), encoding = U16(cmap + 6 + 8 * i);
            int off = cmap + (int)U32(cmap + 8 + 8 * i);
            int format = U16(off);
            // Format 12 covers code points above 0xFFFF and so outranks format 4, which stops
            // there. Rank 0 marks a subtable that is not used.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { bestRank = rank; best = off; }
        }
        if (best < 0) throw new FontFormatException("no Unicode character map");
        if (U16(best) == 12)
        {
            int groups = (int)U32(best + 12);
            for (int g = 0; g < groups; g++)
            {
                int r = best + 16 + 12 * g;
                uint start = U32(r), end = U32(r + 4), glyph = U32(r + 8);
                // Skips a reversed group and one spanning more than the Unicode range, which would
                // otherwise fill the dictionary with junk entries.
                if (end < start || end - start > 0x10FFFF) continue;
                // Glyphs run in step with the characters: a group starting at 0x41 with glyph 36
                // maps 0x43 to 38. TryAdd lets the earliest group win on overlap.
                for (uint c = start; c <= end; c++) _cmap.TryAdd((int)c, (int)(glyph + (c - start)));
            }
        }
        else
        {
            int segX2 = U16(best + 6);
            // Four parallel arrays with one entry per segment, and 2 bytes of padding after the
            // first. With 4 segments segX2 is 8, so they start at best + 14, 24, 32 and 40.
            int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
            for (int s = 0; s < segX2 / 2; s++)
            {
                int end = U16(ends + 2 * s), start = U16(starts + 2 * s);
                short delta = S16(deltas + 2 * s);
                int rangeOff = U16(ranges + 2 * s);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int g;
                    // The sum wraps at 65536, as the format requires: character 65 with delta -29
                    // gives glyph 36.
                    if (rangeOff == 0) g = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset counts from the position of its own entry in the ranges
                        // array, not from the table start, hence the 2 * s term.
                        int gi = ranges + 2 * s + rangeOff + 2 * (c - start);
                        g = U16(gi);
                        // A stored 0 means no glyph and must stay 0, so the delta is added to
                        // other values only.
                        if (g != 0) g = (g + delta) & 0xFFFF;
                    }
                    if (g != 0) _cmap.TryAdd(c, g);
                }
            }
        }
    }

    /// <summary>Glyph index of a Unicode code point; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codePoint) => _cmap.TryGetValue(codePoint, out int g) && g < GlyphCount ? g : 0;

    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>Advance width in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        // Glyphs beyond the last full metric record share its advance: with 3 records, glyph 10
        // reads record 2. A record is 4 bytes, the advance first.
        int i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + 4 * i);
    }

    (int off, int len) GlyphData(int glyph)
    {
        if (glyph < 0 || glyph >= GlyphCount) return (0, 0);
        int a, b;
        // A glyph ends where the next one starts, so loca has one entry more than there are
        // glyphs. Short entries are stored halved: 50 means byte 100.
        if (_longLoca) { a = (int)U32(_loca + 4 * glyph); b = (int)U32(_loca + 4 * glyph + 4); }
        else { a = U16(_loca + 2 * glyph) * 2; b = U16(_loca + 2 * glyph + 2) * 2; }
        // Equal offsets mark a blank glyph. The zero length returned here makes AddOutline stop
        // before it reads anything.
        if (b <= a || _glyf + (long)b > _d.Length) return (0, 0);
        return (_glyf + a, b - a);
    }

    /// <summary>The glyph's contours in font units (y up); empty for blank glyphs such as the space.</summary>
    public List<List<OutlinePoint>> Outline(int glyph)
    {
        var contours = new List<List<OutlinePoint>>();
        try { AddOutline(glyph, Matrix3x2.Identity, contours, 0); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Log.Warning($"[TrueTypeFont]: glyph {glyph} of {Name} is damaged");
            // Components read before the damage may already be in the list; dropping them avoids
            // drawing part of a glyph.
            contours.Clear();
        }
        return contours;
    }

    void AddOutline(int glyph, Matrix3x2 m, List<List<OutlinePoint>> into, int depth)
    {
        var (off, len) = GlyphData(glyph);
        // The glyph header takes 10 bytes. The depth limit ends composites that refer to
        // themselves, directly or in a loop.
        if (len < 10 || depth > 8) return;
        int nContours = S16(off);
        if (nContours >= 0) AddSimple(off, nContours, m, into);
        else AddComposite(off, m, into, depth);
    }

    void AddSimple(int off, int nContours, Matrix3x2 m, List<List<OutlinePoint>> into)
    {
        int p = off + 10;
        var ends = new int[nContours];
        for (int i = 0; i < nContours; i++) ends[i] = U16(p + 2 * i);
        // The end indices are inclusive, so the last one gives the point count: ends 3 and 7 mean
        // 8 points.
        int nPoints = nContours == 0 ? 0 : ends[^1] + 1;
        p += 2 * nContours;
        p += 2 + U16(p); // instructions
        var flags = new byte[nPoints];
        for (int i = 0; i < nPoints;)
        {
            byte f = _d[p++];
            flags[i++] = f;
            // Bit 8 says the next byte counts further copies of this flag; a count running past
            // the last point is cut off.
            if ((f & 8) != 0)
            {
                int rep = _d[p++];
                while (rep-- > 0 && i < nPoints) flags[i++] = f;
            }
        }
        var xs = new int[nPoints];
        var ys = new int[nPoints];
        int v = 0;
        for (int i = 0; i < nPoints; i++)
        {
            byte f = flags[i];
            // Coordinates are stored as differences. With bit 2 set the step is one byte and bit
            // 16 is its sign, so byte 5 without bit 16 moves by -5. Without bit 2, bit 16 means no
            // change and no bytes.
            if ((f & 2) != 0) { int dx = _d[p++]; v += (f & 16) != 0 ? dx : -dx; }
            else if ((f & 16) == 0) { v += S16(p); p += 2; }
            xs[i] = v;
        }
        // The y steps follow all the x steps and start again from 0, while p runs on.
        v = 0;
        for (int i = 0; i < nPoints; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0) { int dy = _d[p++]; v += (f & 32) != 0 ? dy : -dy; }
            else if ((f & 32) == 0) { v += S16(p); p += 2; }
            ys[i] = v;
        }
        int first = 0;
        foreach (int end in ends)
        {
            // End indices that fall back, such as 7 then 3, give a negative capacity; the
            // exception makes Outline drop the glyph.
            var c = new List<OutlinePoint>(end - first + 1);
            for (int i = first; i <= end && i < nPoints; i++)
                c.Add(new OutlinePoint(Vector2.Transform(new Vector2(xs[i], ys[i]), m), (flags[i] & 1) != 0));
            // A lone point encloses no area, so it is left out.
            if (c.Count > 1) into.Add(c);
            first = end + 1;
        }
    }

    void AddComposite(int off, Matrix3x2 m, List<List<OutlinePoint>> into, int depth)
    {
        int p = off + 10;
        while (true)
        {
            int flags = U16(p), glyph = U16(p + 2);
            p += 4;
            float dx, dy;
            if ((flags & 1) != 0) { dx = S16(p); dy = S16(p + 2); p += 4; }
            else { dx = (sbyte)_d[p]; dy = (sbyte)_d[p + 1]; p += 2; }
            float a = 1, b = 0, c = 0, d = 1;
            // Scales are 2.14 fixed point: 16384 is 1 and 8192 is 0.5. The three forms exclude
            // each other and differ in size, so p must advance by the right amount to reach the
            // next component.
            if ((flags & 8) != 0) { a = d = S16(p) / 16384f; p += 2; }
            else if ((flags & 0x40) != 0) { a = S16(p) / 16384f; d = S16(p + 2) / 16384f; p += 4; }
            else if ((flags & 0x80) != 0) { a = S16(p) / 16384f; b = S16(p + 2) / 16384f; c = S16(p + 4) / 16384f; d = S16(p + 6) / 16384f; p += 8; }
            // Point-matched placement (ARGS_ARE_XY_VALUES off) is rare; such components are placed unshifted.
            if ((flags & 2) == 0) dx = dy = 0;
            var local = new Matrix3x2(a, b, c, d, dx, dy);
            // Vectors are rows here, so local * m places the component first and then applies the
            // parent's transform.
            AddOutline(glyph, local * m, into, depth + 1);
            if ((flags & 0x20) == 0) break;
        }
    }
}
