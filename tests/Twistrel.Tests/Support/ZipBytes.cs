using System.Buffers.Binary;
using System.IO.Compression;

namespace Twistrel.Tests.Support;

/// <summary>Bundle archives made in memory, and damaged on purpose; the damaged-input bench links this file too.</summary>
public static class ZipBytes
{
    public static byte[] Zip(params (string name, byte[] bytes)[] entries)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in entries)
            {
                using var s = zip.CreateEntry(name, CompressionLevel.Fastest).Open();
                s.Write(bytes);
            }
        return ms.ToArray();
    }

    /// <summary>A copy whose entry declares another size in its local header and in the central directory.</summary>
    public static byte[] DeclareSize(byte[] zip, string entry, uint size) => Declare(zip, entry, 22, 24, size);

    /// <summary>A copy whose entry declares another CRC-32 in its local header and in the central directory.</summary>
    public static byte[] DeclareCrc(byte[] zip, string entry, uint crc) => Declare(zip, entry, 14, 16, crc);

    static byte[] Declare(byte[] zip, string entry, int localAt, int centralAt, uint value)
    {
        var z = (byte[])zip.Clone();
        for (int i = 0; i + 46 <= z.Length; i++)
        {
            uint sig = BinaryPrimitives.ReadUInt32LittleEndian(z.AsSpan(i));
            if (sig == 0x04034b50 && Name(z, i + 30, BinaryPrimitives.ReadUInt16LittleEndian(z.AsSpan(i + 26))) == entry)
                BinaryPrimitives.WriteUInt32LittleEndian(z.AsSpan(i + localAt), value);
            if (sig == 0x02014b50 && Name(z, i + 46, BinaryPrimitives.ReadUInt16LittleEndian(z.AsSpan(i + 28))) == entry)
                BinaryPrimitives.WriteUInt32LittleEndian(z.AsSpan(i + centralAt), value);
        }
        return z;
    }

    static string Name(byte[] z, int at, int length)
        => at + length <= z.Length ? System.Text.Encoding.UTF8.GetString(z, at, length) : "";
}
