namespace Twistrel.Game.Foundation;

/// <summary>Durations for display: parts joined by ":", each part under 10 with a leading 0.</summary>
public static class TimeUtils
{
    public static string FormatTime(int hour, int min, int second) => Part(hour) + ":" + Part(min) + ":" + Part(second);

    public static string FormatTime(int min, int second) => Part(min) + ":" + Part(second);

    static string Part(int v) => v <= 9 ? "0" + v.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
