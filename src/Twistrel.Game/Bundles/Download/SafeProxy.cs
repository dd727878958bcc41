using System.Buffers.Binary;

namespace Twistrel.Game.Bundles;

/// <summary>
/// The CRC-32 lookup table for the reflected polynomial 0xEDB88320: 16 tables of 256 entries, entry [j][i] being
/// the state of byte i followed by j zero bytes, so 16 bytes are consumed per step.
/// </summary>
public static class SafeProxy
{
    const uint Polynomial = 0xEDB88320u;
    // Flat: table j starts at j * 256.
    static readonly uint[] Table = Build();

    static uint[] Build()
    {
        var t = new uint[16 * 256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? (c >> 1) ^ Polynomial : c >> 1;
            t[i] = c;
        }
        for (int j = 1; j < 16; j++)
            for (int i = 0; i < 256; i++)
            {
                uint prev = t[(j - 1) * 256 + i];
                t[j * 256 + i] = (prev >> 8) ^ t[prev & 0xFF];
            }
        return t;
    }

    /// <summary>The CRC of the bytes so far (0 at first) extended by input[offset..offset+length].</summary>
    public static uint Append(uint crc, byte[] input, int offset, int length) => Append(crc, input.AsSpan(offset, length));

    public static uint Append(uint crc, ReadOnlySpan<byte> input)
    {
        var t = Table;
        uint c = ~crc;
        while (input.Length >= 16)
        {
            uint a = BinaryPrimitives.ReadUInt32LittleEndian(input) ^ c;
            uint b = BinaryPrimitives.ReadUInt32LittleEndian(input[4..]);
            uint d = BinaryPrimitives.ReadUInt32LittleEndian(input[8..]);
            uint e = BinaryPrimitives.ReadUInt32LittleEndian(input[12..]);
            c = t[15 * 256 + (a & 0xFF)] ^ t[14 * 256 + ((a >> 8) & 0xFF)] ^ t[13 * 256 + ((a >> 16) & 0xFF)] ^ t[12 * 256 + (a >> 24)]
              ^ t[11 * 256 + (b & 0xFF)] ^ t[10 * 256 + ((b >> 8) & 0xFF)] ^ t[9 * 256 + ((b >> 16) & 0xFF)] ^ t[8 * 256 + (b >> 24)]
              ^ t[7 * 256 + (d & 0xFF)] ^ t[6 * 256 + ((d >> 8) & 0xFF)] ^ t[5 * 256 + ((d >> 16) & 0xFF)] ^ t[4 * 256 + (d >> 24)]
              ^ t[3 * 256 + (e & 0xFF)] ^ t[2 * 256 + ((e >> 8) & 0xFF)] ^ t[1 * 256 + ((e >> 16) & 0xFF)] ^ t[e >> 24];
            input = input[16..];
        }
        foreach (byte x in input) c = t[(c ^ x) & 0xFF] ^ (c >> 8);
        return ~c;
    }
}
