/*
 * Makes damaged copies of seed inputs for the fuzzer. Mutate either makes up random bytes, edits
 * the input as a JSON tree, or applies a few byte-level damages through Once, which hands text
 * damage to TextToken. One random generator drives it all and is shared with the fuzzer, so the
 * same seed, inputs and order of calls give the same mutations, and one extra draw changes all
 * that follow.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Twistrel.Fuzz;

/// <summary>Damages inputs the ways files get damaged: flipped bits, cuts, insertions, corrupted lengths and counts, numbers and kinds a reader does not expect, random bytes.</summary>
public sealed class Mutator
{
    /// <summary>
    /// Edge values for length and count fields, written whole as 32 bits or cut to their low 16.
    /// </summary>
    static readonly uint[] Interesting32 = { 0, 1, 2, 0x7F, 0x80, 0xFF, 0x100, 0xFFFF, 0x10000, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0xFFFFFFF0, 0x40000000, 1000000, 100000000 };
    static readonly string[] Tokens =
    {
        "1e39", "-1e39", "1e400", "NaN", "-1", "0", "99999999999", "2147483648", "-2147483649", "1.5", "null", "true", "\"\"",
        "[]", "{}", "[[[[[[[[", "{\"a\":", "\"x\"", "[1,2]", "{\"ref\":\"\"}", "\"#FF\"", "9e99999", "-0", "\"\\u0000\"",
        "\n", " ", "#", "+1e10", "-9000000000", "9999-12-31T23:59:59", "0001-01-01T00:00:00", "A,B", "quit",
    };

    readonly Random _rng;

    public Mutator(int seed) => _rng = new Random(seed);

    public Random Random => _rng;

    /// <summary>One to four damages to a copy of the input, now and then a splice with another seed or bytes made up whole.</summary>
    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> seeds)
    {
        // One time in 50 the input is ignored, for 1 to 511 random bytes.
        if (_rng.Next(50) == 0) return RandomBytes(_rng.Next(1, 512));
        // JSON stays JSON half the time, with values of kinds and sizes its reader does not expect.
        if (_rng.Next(2) == 0 && LooksLikeJson(input) && JsonMutate(input) is { } json) return json;
        // A copy, as the seed arrays are used again for later inputs. JSON that does not parse
        // also ends up here.
        var data = new List<byte>(input);
        int rounds = 1 + _rng.Next(4);
        for (int r = 0; r < rounds; r++) Once(data, seeds);
        return data.ToArray();
    }

    byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        _rng.NextBytes(b);
        return b;
    }

    /// <summary>
    /// Applies one damage in place. A case whose length guard fails falls to the default splice,
    /// which does nothing on empty data, so short inputs can come out unchanged.
    /// </summary>
    void Once(List<byte> d, IReadOnlyList<byte[]> seeds)
    {
        int n = d.Count;
        switch (_rng.Next(12))
        {
            case 0 when n > 0: // bit flip
            {
                int at = _rng.Next(n);
                d[at] ^= (byte)(1 << _rng.Next(8));
                break;
            }
            case 1 when n > 0: // a byte set
                d[_rng.Next(n)] = (byte)_rng.Next(256);
                break;
            case 2 when n > 0: // truncation
            {
                // Keeps 0 to n - 1 bytes, so at least one is cut.
                int keep = _rng.Next(n);
                d.RemoveRange(keep, n - keep);
                break;
            }
            case 3: // insertion of random bytes
                // n + 1 lets the bytes land after the last one too.
                d.InsertRange(n == 0 ? 0 : _rng.Next(n + 1), RandomBytes(1 + _rng.Next(16)));
                break;
            case 4 when n > 0: // deletion of a range
            {
                int at = _rng.Next(n);
                d.RemoveRange(at, Math.Min(n - at, 1 + _rng.Next(32)));
                break;
            }
            case 5 when n > 1: // a range repeated
            {
                int at = _rng.Next(n), len = Math.Min(n - at, 1 + _rng.Next(64));
                d.InsertRange(_rng.Next(n + 1), d.GetRange(at, len));
                break;
            }
            case 6 when n >= 4: // a length or count field corrupted, either byte order
            case 7 when n >= 4:
            {
                // Half the time on a multiple of 4, where fields often sit, otherwise anywhere
                // four bytes fit: with n = 10, at 0 or 4, or at 0 to 6.
                int at = _rng.Next(2) == 0 ? _rng.Next(n / 4) * 4 : _rng.Next(n - 3);
                uint v = Interesting32[_rng.Next(Interesting32.Length)];
                Span<byte> b = stackalloc byte[4];
                if (_rng.Next(2) == 0) BinaryPrimitives.WriteUInt32LittleEndian(b, v); else BinaryPrimitives.WriteUInt32BigEndian(b, v);
                for (int i = 0; i < 4; i++) d[at + i] = b[i];
                break;
            }
            case 8 when n >= 2: // a 16-bit count corrupted (archives keep theirs in 16 bits)
            {
                int at = _rng.Next(n - 1);
                // The cast keeps the low 16 bits, so 0x10000 becomes 0 and 0x7FFFFFFF becomes
                // 0xFFFF.
                ushort v = (ushort)Interesting32[_rng.Next(Interesting32.Length)];
                d[at] = (byte)v;
                d[at + 1] = (byte)(v >> 8);
                break;
            }
            case 9: // a number or a value of another kind where a text has one
            case 10:
                TextToken(d);
                break;
            default: // splice with another seed
            {
                var other = seeds[_rng.Next(seeds.Count)];
                if (other.Length == 0 || n == 0) break;
                int from = _rng.Next(other.Length), len = Math.Min(other.Length - from, 1 + _rng.Next(256));
                int at = _rng.Next(n + 1);
                d.InsertRange(at, new ArraySegment<byte>(other, from, len));
                break;
            }
        }
    }

    /// <summary>
    /// Judges by the first byte that is not white space; empty or blank input is not JSON.
    /// </summary>
    static bool LooksLikeJson(byte[] input)
    {
        foreach (var b in input)
        {
            if (b is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t') continue;
            return b is (byte)'{' or (byte)'[';
        }
        return false;
    }

    /// <summary>
    /// Changes up to three nodes of the parsed tree and writes it out again. Null, for text that
    /// does not parse or is a bare null, sends Mutate on to byte damage.
    /// </summary>
    byte[]? JsonMutate(byte[] input)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(input, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException) { return null; }
        if (root == null) return null;
        var nodes = new List<JsonNode>();
        var pending = new Stack<JsonNode>();
        pending.Push(root);
        // The limit bounds the work on big files; nodes past it are never picked.
        while (pending.Count > 0 && nodes.Count < 20000)
        {
            var n = pending.Pop();
            nodes.Add(n);
            if (n is JsonObject o) foreach (var kv in o) { if (kv.Value != null) pending.Push(kv.Value); }
            else if (n is JsonArray a) foreach (var item in a) { if (item != null) pending.Push(item); }
        }
        int rounds = 1 + _rng.Next(3);
        for (int r = 0; r < rounds; r++)
        {
            var target = nodes[_rng.Next(nodes.Count)];
            var parent = target.Parent;
            // The root has no parent, nor has a node an earlier round took out, so such a round
            // changes nothing.
            if (parent == null) continue;
            // A C# null is written as a JSON null.
            var replacement = _rng.Next(6) == 0 ? null : Value(target);
            if (parent is JsonObject po)
            {
                // Found by reference, as several keys may hold equal values.
                var key = po.First(kv => ReferenceEquals(kv.Value, target)).Key;
                if (_rng.Next(8) == 0) po.Remove(key); else po[key] = replacement;
            }
            else if (parent is JsonArray pa)
            {
                // Removed one time in eight, else doubled one time in eight, else replaced. The
                // double is a clone because a node can have only one parent.
                int at = pa.IndexOf(target);
                if (_rng.Next(8) == 0) pa.RemoveAt(at);
                else if (_rng.Next(8) == 0) pa.Insert(at, target.DeepClone());
                else pa[at] = replacement;
            }
        }
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString());
        // One time in four the text is damaged as bytes too, and may then no longer parse.
        return _rng.Next(4) == 0 ? Bytes(bytes) : bytes;
    }

    byte[] Bytes(byte[] b)
    {
        var d = new List<byte>(b);
        // The document is its own only seed here, so a splice repeats a part of it.
        Once(d, new[] { b });
        return d.ToArray();
    }

    // A value of another kind, or the same kind at an edge of its range.
    JsonNode Value(JsonNode old) => _rng.Next(12) switch
    {
        0 => JsonValue.Create(_rng.Next(2) == 0 ? -1 : int.MaxValue),
        1 => JsonNode.Parse(new[] { "1e39", "-1e39", "99999999999", "1.5", "-0.0", "1e308" }[_rng.Next(6)])!,
        2 => JsonValue.Create(new[] { "", "x", "#GGGGGG", "../../etc", "A,B", "\u0000", new string('a', 300) }[_rng.Next(7)]),
        3 => new JsonArray(),
        4 => new JsonObject(),
        5 => new JsonArray(JsonValue.Create(1), JsonValue.Create(2)),
        6 => new JsonArray(JsonValue.Create(1), JsonValue.Create("x"), new JsonObject()),
        7 => JsonValue.Create(_rng.Next(2) == 0),
        8 => new JsonObject { ["ref"] = "Nope" },
        9 => new JsonArray(JsonValue.Create(0.5), JsonValue.Create(0.5), JsonValue.Create(0.5), JsonValue.Create(0.5)),
        10 => old.DeepClone() is var c && c is JsonArray or JsonObject ? new JsonArray(c) : JsonValue.Create(0),
        _ => JsonValue.Create(_rng.Next(-1000, 100000)),
    };

    // Finds a number, a string or a bracket and puts a token in its place.
    void TextToken(List<byte> d)
    {
        var token = Encoding.UTF8.GetBytes(Tokens[_rng.Next(Tokens.Length)]);
        int n = d.Count;
        if (n == 0) { d.AddRange(token); return; }
        int start = _rng.Next(n);
        // Looks at up to 4096 bytes from a random start, wrapping at the end: with n = 10 and
        // start 8, the order is 8, 9, 0, 1.
        for (int i = 0; i < Math.Min(n, 4096); i++)
        {
            int at = (start + i) % n;
            byte c = d[at];
            if (c is (byte)'-' or >= (byte)'0' and <= (byte)'9')
            {
                // Runs only to the right, so a hit inside a number keeps its front: "12345" hit at
                // the 3 with token "null" becomes "12null".
                int end = at;
                while (end < n && (d[end] is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E' or >= (byte)'0' and <= (byte)'9')) end++;
                d.RemoveRange(at, end - at);
                d.InsertRange(at, token);
                return;
            }
            if (c is (byte)'[' or (byte)'{' or (byte)'"')
            {
                // The token goes in front, and half the time the bracket or quote it pushed along
                // is removed: "[1]" becomes "null[1]" or "null1]".
                d.InsertRange(at, token);
                if (_rng.Next(2) == 0) d.RemoveAt(at + token.Length);
                return;
            }
        }
        // Nothing to replace was found, so the token is simply inserted.
        d.InsertRange(start, token);
    }
}
