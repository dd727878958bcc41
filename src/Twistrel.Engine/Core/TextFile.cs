using System.Text;

namespace Twistrel.Engine;

/// <summary>
/// Reads a text file as File.ReadAllText does: a byte order mark names the encoding (UTF-8, UTF-16 or UTF-32 of
/// either order), else UTF-8; bytes that are no text read as U+FFFD. It reads the bytes whole and decodes them,
/// which spares a run the stream reader's start-up inside the first frames.
/// </summary>
public static class TextFile
{
    public static string Read(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>The text of a file's bytes, the marks read as the stream reader reads them.</summary>
    public static string Decode(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 2)
        {
            if (b[0] == 0xFE && b[1] == 0xFF) return Encoding.BigEndianUnicode.GetString(b[2..]);
            if (b[0] == 0xFF && b[1] == 0xFE)
                return b.Length >= 4 && b[2] == 0 && b[3] == 0 ? Encoding.UTF32.GetString(b[4..]) : Encoding.Unicode.GetString(b[2..]);
            if (b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF) return Encoding.UTF8.GetString(b[3..]);
            if (b.Length >= 4 && b[0] == 0 && b[1] == 0 && b[2] == 0xFE && b[3] == 0xFF)
                return new UTF32Encoding(bigEndian: true, byteOrderMark: true).GetString(b[4..]);
        }
        return Encoding.UTF8.GetString(b);
    }
}
