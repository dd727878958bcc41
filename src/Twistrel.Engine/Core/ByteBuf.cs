using System.Buffers.Binary;
using System.Text;

namespace Twistrel.Engine;

/// <summary>
/// The binary table format, both directions in one place so the data files and the reader cannot drift:
/// compact signed ints of 1 to 5 bytes (most significant byte first), UTF-8 strings with a compact byte
/// length, little-endian floats and doubles, lists as a compact count followed by the elements.
/// </summary>
public sealed class ByteBuf
{
    byte[] _bytes;
    int _read;
    int _write;

    /// <summary>A reader over the whole array, positioned at 0.</summary>
    public ByteBuf(byte[] bytes)
    {
        _bytes = bytes;
        _write = bytes.Length;
    }

    /// <summary>An empty buffer to write into.</summary>
    public ByteBuf() : this(Array.Empty<byte>()) { }

    public int ReaderIndex => _read;
    /// <summary>Bytes not yet read.</summary>
    public int Remaining => _write - _read;

    public byte[] ToArray() => _bytes.AsSpan(0, _write).ToArray();

    void Need(int n, string what)
    {
        if (n > Remaining) throw new ByteBufException($"read past the end: {what} needs {n} byte(s) at offset {_read}, {Remaining} left");
    }

    byte Next() => _bytes[_read++];

    public int ReadInt()
    {
        Need(1, "an int");
        int h = _bytes[_read];
        if (h < 0x80) { _read++; return h; }
        if (h < 0xC0) { Need(2, "an int"); _read++; return ((h & 0x3F) << 8) | Next(); }
        if (h < 0xE0) { Need(3, "an int"); _read++; return ((h & 0x1F) << 16) | (Next() << 8) | Next(); }
        if (h < 0xF0) { Need(4, "an int"); _read++; return ((h & 0x0F) << 24) | (Next() << 16) | (Next() << 8) | Next(); }
        Need(5, "an int");
        _read++;
        return (Next() << 24) | (Next() << 16) | (Next() << 8) | Next();
    }

    /// <summary>A count or length: the same encoding as an int.</summary>
    public int ReadSize() => ReadInt();

    public string ReadString()
    {
        int n = ReadSize();
        if (n <= 0) return "";
        Need(n, "a string");
        var s = Encoding.UTF8.GetString(_bytes, _read, n);
        _read += n;
        return s;
    }

    public float ReadFloat()
    {
        Need(4, "a float");
        var v = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_read, 4));
        _read += 4;
        return v;
    }

    public double ReadDouble()
    {
        Need(8, "a double");
        var v = BinaryPrimitives.ReadDoubleLittleEndian(_bytes.AsSpan(_read, 8));
        _read += 8;
        return v;
    }

    /// <summary>A list: at most as many elements as bytes are left, so a wild count cannot allocate much.</summary>
    public List<T> ReadList<T>(Func<ByteBuf, T> readElement)
    {
        int n = Math.Min(ReadSize(), Remaining);
        var list = new List<T>(Math.Max(n, 0));
        for (int i = 0; i < n; i++) list.Add(readElement(this));
        return list;
    }

    void Grow(int n)
    {
        if (_write + n <= _bytes.Length) return;
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Math.Max(_write + n, 64)));
    }

    void Put(byte b) => _bytes[_write++] = b;

    /// <summary>The shortest form that holds the value; negative values and values from 2^28 take five bytes.</summary>
    public void WriteInt(int v)
    {
        uint u = (uint)v;
        if (u < 0x80) { Grow(1); Put((byte)u); }
        else if (u < 0x4000) { Grow(2); Put((byte)(0x80 | (u >> 8))); Put((byte)u); }
        else if (u < 0x200000) { Grow(3); Put((byte)(0xC0 | (u >> 16))); Put((byte)(u >> 8)); Put((byte)u); }
        else if (u < 0x10000000) { Grow(4); Put((byte)(0xE0 | (u >> 24))); Put((byte)(u >> 16)); Put((byte)(u >> 8)); Put((byte)u); }
        else { Grow(5); Put(0xF0); Put((byte)(u >> 24)); Put((byte)(u >> 16)); Put((byte)(u >> 8)); Put((byte)u); }
    }

    public void WriteSize(int n) => WriteInt(n);

    public void WriteString(string s)
    {
        int n = Encoding.UTF8.GetByteCount(s);
        WriteSize(n);
        Grow(n);
        _write += Encoding.UTF8.GetBytes(s, 0, s.Length, _bytes, _write);
    }

    public void WriteFloat(float v)
    {
        Grow(4);
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_write, 4), v);
        _write += 4;
    }

    public void WriteDouble(double v)
    {
        Grow(8);
        BinaryPrimitives.WriteDoubleLittleEndian(_bytes.AsSpan(_write, 8), v);
        _write += 8;
    }

    public void WriteList<T>(IReadOnlyCollection<T> items, Action<ByteBuf, T> writeElement)
    {
        WriteSize(items.Count);
        foreach (var item in items) writeElement(this, item);
    }
}
