namespace Twistrel.Engine;

/// <summary>The local date-time the game reads for hearts, days and sign-in. Has no zone.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    void AdvanceFrame(float unscaledDt);
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => WallClock.ToLocal(DateTime.UtcNow);
    public void AdvanceFrame(float unscaledDt) { }
}

/// <summary>A clock that starts at a given moment and moves with frame time (or real time), and can jump.</summary>
public sealed class ManualWallClock : IWallClock
{
    DateTime _start;
    double _elapsed;
    readonly bool _followsRealTime;
    readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();

    public ManualWallClock(DateTime start, bool followsRealTime = false)
    {
        _start = DateTime.SpecifyKind(start, DateTimeKind.Unspecified);
        _followsRealTime = followsRealTime;
    }

    public DateTime Now => _start.AddTicks((long)((_followsRealTime ? _watch.Elapsed.TotalSeconds : _elapsed) * TimeSpan.TicksPerSecond));
    public void AdvanceFrame(float unscaledDt) { if (!_followsRealTime) _elapsed += unscaledDt; }
    public void Jump(TimeSpan by) => _start += by;
    public void Set(DateTime now) { _start = DateTime.SpecifyKind(now, DateTimeKind.Unspecified); _elapsed = 0; _watch.Restart(); }
}

public static class WallClock
{
    static IWallClock _clock = new SystemWallClock();
    static TimeZoneInfo _zone = TimeZoneInfo.Local;

    /// <summary>The device's time zone (--tz; the machine's unless told); every local/UTC conversion reads it.</summary>
    public static TimeZoneInfo Zone { get => _zone; set => _zone = value ?? TimeZoneInfo.Local; }

    /// <summary>
    /// A local date-time of the device's zone as UTC. A time the clocks skipped (moving forward) is read with
    /// the offset in force before the change, as a clock left unchanged would show it.
    /// </summary>
    public static DateTime ToUtc(DateTime local)
    {
        var t = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (_zone.IsInvalidTime(t))
            return DateTime.SpecifyKind(t - _zone.GetUtcOffset(t.AddHours(-3)), DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeToUtc(t, _zone);
    }

    /// <summary>A UTC moment as the device's local date-time, with no zone.</summary>
    public static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), _zone), DateTimeKind.Unspecified);

    public static IWallClock Source { get => _clock; set => _clock = value ?? new SystemWallClock(); }
    public static DateTime Now => _clock.Now;
    internal static void AdvanceFrame(float dt) => _clock.AdvanceFrame(dt);
    internal static void Reset() { _clock = new SystemWallClock(); _zone = TimeZoneInfo.Local; }
}
