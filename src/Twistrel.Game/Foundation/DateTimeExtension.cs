using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Second, millisecond and day counts of local date-times, measured from 1970-01-01 00:00:00 local.</summary>
public static class DateTimeExtension
{
    public static readonly DateTime ZeroTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds since ZeroTime: the clock of countdown ends and heart times.</summary>
    public static long TotalOfSeconds(this DateTime time) => (time.Ticks - ZeroTime.Ticks) / TimeSpan.TicksPerSecond;

    public static long TotalOfMilliseconds(this DateTime time) => (time.Ticks - ZeroTime.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>The day number.</summary>
    public static int TotalOfDays(this DateTime time) => (int)((time.Ticks - ZeroTime.Ticks) / TimeSpan.TicksPerDay);

    /// <summary>Local midnight of a day number.</summary>
    public static DateTime ToDateTime(int days) => ZeroTime.AddDays(days);

    /// <summary>
    /// Unix time in milliseconds of a local date-time of the device's zone, with the offset in force at that
    /// time (summer or winter), not the epoch's; fractions are cut off.
    /// </summary>
    public static long TimestampMs(this DateTime time) =>
        (WallClock.ToUtc(time) - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The same time of day on the given weekday of the same Sunday-to-Saturday week.</summary>
    public static DateTime SetDayOfWeek(this DateTime time, DayOfWeek day) => time.AddDays((int)day - (int)time.DayOfWeek);

    /// <summary>0 Sunday to 6 Saturday; any other number is Sunday.</summary>
    public static DayOfWeek IntToDayOfWeek(int day) => day is >= 0 and <= 6 ? (DayOfWeek)day : DayOfWeek.Sunday;

    public static bool IsSameDay(this DateTime a, DateTime b) => a.Date == b.Date;
}
