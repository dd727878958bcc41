using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Twistrel.Game.Bundles;

/// <summary>A hash-algorithm object over the CRC-32; its hash is the four bytes of the value, least significant first.</summary>
public sealed class CRC32Algorithm : HashAlgorithm
{
    uint _crc;

    public CRC32Algorithm() => HashSizeValue = 32;

    public override void Initialize() => _crc = 0;

    protected override void HashCore(byte[] array, int ibStart, int cbSize) => _crc = SafeProxy.Append(_crc, array, ibStart, cbSize);

    protected override void HashCore(ReadOnlySpan<byte> source) => _crc = SafeProxy.Append(_crc, source);

    protected override byte[] HashFinal()
    {
        var hash = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(hash, _crc);
        return hash;
    }

    protected override bool TryHashFinal(Span<byte> destination, out int bytesWritten)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(destination, _crc);
        bytesWritten = 4;
        return true;
    }
}
