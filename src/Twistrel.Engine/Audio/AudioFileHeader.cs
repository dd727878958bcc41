/*
 * Reads the sample rate, channel count and length of a sound from its leading tags, without
 * decoding any audio. Read picks the WAV or Ogg path, and each either returns a filled Info or
 * throws InvalidDataException when a check fails. The WAV path walks the chunks from the front,
 * while the Ogg path takes the format from the first page and the length from the last.
 * AudioSystem.LoadClip calls Read before the back-end sees the clip.
 */
using System.Buffers.Binary;
using System.Text;

namespace Twistrel.Engine.Audio;

/// <summary>Reads what a clip needs from a WAV (PCM) or Ogg file's header, so a broken file is refused at load.</summary>
public static class AudioFileHeader
{
    public readonly record struct Info(int SampleRate, int Channels, float Length);

    /// <exception cref="InvalidDataException">the bytes are not a playable WAV or Ogg file</exception>
    public static Info Read(byte[] data)
    {
        if (data.Length >= 12 && Tag(data, 0) == "RIFF" && Tag(data, 8) == "WAVE") return ReadWav(data);
        if (data.Length >= 4 && Tag(data, 0) == "OggS") return ReadOgg(data);
        throw new InvalidDataException("not a WAV or Ogg file");
    }

    static string Tag(byte[] d, int at) => Encoding.ASCII.GetString(d, at, 4);

    static Info ReadWav(byte[] d)
    {
        int rate = 0, channels = 0, bits = 0, format = 0;
        // Stays -1 until a data chunk is seen, so a missing chunk is refused while an empty one
        // gives length 0.
        long dataBytes = -1;
        int at = 12;
        while (at + 8 <= d.Length)
        {
            string id = Tag(d, at);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 4));
            int body = at + 8;
            if (id == "fmt " && size >= 16 && body + 16 <= d.Length)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(body + 14));
            }
            else if (id == "data")
            {
                // A declared size beyond the end of the file is cut to the bytes present. The walk
                // ends here, so the format chunk must come before the data.
                dataBytes = Math.Min(size, d.Length - body);
                break;
            }
            // Chunks are padded to an even size: a 5-byte body moves the walk on by 6.
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        // 1 = integer PCM, 3 = float PCM, 0xFFFE = extensible: the ones the decoders play.
        if (format is not (1 or 3 or 0xFFFE)) throw new InvalidDataException("WAV without a PCM format chunk");
        if (channels is < 1 or > 8 || rate is < 1000 or > 384000 || bits is not (8 or 16 or 24 or 32))
            throw new InvalidDataException($"WAV with an unsupported format ({channels} channels, {rate} Hz, {bits} bits)");
        if (dataBytes < 0) throw new InvalidDataException("WAV without a data chunk");
        // A frame is one sample for every channel: 176400 bytes of 16-bit stereo make 44100
        // frames, one second at 44100 Hz.
        long frames = dataBytes / (channels * (bits / 8));
        return new Info(rate, channels, (float)frames / rate);
    }

    static Info ReadOgg(byte[] d)
    {
        // First page: the Vorbis identification header; last page: the granule position, in samples.
        int idHeader = d.Length > 26 ? 27 + d[26] : d.Length;
        // The packet follows 27 fixed bytes and a segment table whose size is byte 26; shorter
        // data fails the length test before any indexing.
        if (d.Length < idHeader + 16 || d[idHeader] != 1 || Encoding.ASCII.GetString(d, idHeader + 1, 6) != "vorbis")
            throw new InvalidDataException("Ogg file without a Vorbis stream");
        int channels = d[idHeader + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(idHeader + 12));
        if (channels < 1 || rate < 1000) throw new InvalidDataException("Ogg file with an unsupported format");
        long granule = 0;
        // Searching backwards finds the last page first; starting 14 bytes from the end leaves
        // room for the 8-byte granule at offset 6.
        for (int at = d.Length - 14; at >= 0; at--)
        {
            if (d[at] == 'O' && d[at + 1] == 'g' && d[at + 2] == 'g' && d[at + 3] == 'S')
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(d.AsSpan(at + 6));
                break;
            }
        }
        return new Info(rate, channels, granule > 0 ? (float)granule / rate : 0f);
    }
}
