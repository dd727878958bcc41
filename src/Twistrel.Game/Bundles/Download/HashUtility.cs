using System.Buffers;

namespace Twistrel.Game.Bundles;

/// <summary>CRC texts of files and streams: the four bytes of the CRC-32, least significant first, as lower-case hex.</summary>
public static class HashUtility
{
    const int BlockSize = 1 << 20;

    /// <summary>The CRC text of the file; "" when it cannot be opened or read.</summary>
    public static string FileCRC32(string filePath)
    {
        try
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            return StreamCRC32(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "";
        }
    }

    /// <summary>The CRC text of a stream read to its end.</summary>
    public static string StreamCRC32(Stream stream)
    {
        // One pooled block for the whole stream: nothing is allocated per block.
        var buffer = ArrayPool<byte>.Shared.Rent(BlockSize);
        try
        {
            using var crc = new CRC32Algorithm();
            int n;
            while ((n = stream.Read(buffer, 0, BlockSize)) > 0) crc.TransformBlock(buffer, 0, n, null, 0);
            crc.TransformFinalBlock(Array.Empty<byte>(), 0, 0);
            return ToString(crc.Hash!);
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    /// <summary>The bytes as two lower-case hex digits each, in order, without separators.</summary>
    public static string ToString(byte[] hashBytes) => ToString(hashBytes.AsSpan());

    public static string ToString(ReadOnlySpan<byte> hashBytes) => Convert.ToHexStringLower(hashBytes);
}
