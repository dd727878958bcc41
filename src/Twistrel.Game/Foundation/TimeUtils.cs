using System.Globalization;

namespace Twistrel.Game.Foundation;

/// <summary>Durations for display: parts joined by ":", each part under 10 with a leading 0.</summary>
public static class TimeUtils
{
    // Built in a stack buffer: the hearts' texts change every second and should cost one string each.
    public static string FormatTime(int hour, int min, int second)
    {
        Span<char> buf = stackalloc char[40];
        int n = Part(buf, hour);
        buf[n++] = ':';
        n += Part(buf[n..], min);
        buf[n++] = ':';
        n += Part(buf[n..], second);
        return new string(buf[..n]);
    }

    public static string FormatTime(int min, int second)
    {
        Span<char> buf = stackalloc char[30];
        int n = Part(buf, min);
        buf[n++] = ':';
        n += Part(buf[n..], second);
        return new string(buf[..n]);
    }

    static int Part(Span<char> into, int v)
    {
        int n = 0;
        if (v <= 9) into[n++] = '0';
        v.TryFormat(into[n..], out int written, default, CultureInfo.InvariantCulture);
        return n + written;
    }
}
