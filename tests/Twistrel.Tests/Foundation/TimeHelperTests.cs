/*
 * Tests the time and version helpers with fixed inputs: clock texts, day and second counts from
 * 1970, weekday arithmetic, and lenient parsing of version texts. The helpers are called directly;
 * the log is looked at just for versions, where a text that cannot be read must be reported.
 */
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public sealed class TimeHelperTests : EngineTest
{
    /// <summary>
    /// Minutes do not roll over into hours: 125 stays 125, and two digits are a minimum width.
    /// </summary>
    [Theory]
    [InlineData(0, 9, "00:09")]
    [InlineData(10, 0, "10:00")]
    [InlineData(5, 7, "05:07")]
    [InlineData(9, 10, "09:10")]
    [InlineData(125, 59, "125:59")]
    public void FormatTime_of_minutes_and_seconds(int min, int sec, string expected)
        => Assert.Equal(expected, TimeUtils.FormatTime(min, sec));

    [Theory]
    [InlineData(12, 5, 0, "12:05:00")]
    [InlineData(1, 2, 30, "01:02:30")]
    [InlineData(0, 0, 0, "00:00:00")]
    public void FormatTime_of_hours_minutes_and_seconds(int h, int min, int sec, string expected)
        => Assert.Equal(expected, TimeUtils.FormatTime(h, min, sec));

    /// <summary>
    /// Part seconds are cut off, so .999 adds nothing to the second count but 999 to the
    /// milliseconds. Days are cut toward zero: noon on the last day of 1969 is half a day before
    /// the start and gives day 0, though its seconds are -43200.
    /// </summary>
    [Theory]
    [InlineData("1970-01-02T00:00:00", 1, 86400L)]
    [InlineData("1970-01-01T23:59:00", 0, 86340L)]
    [InlineData("2025-03-10T12:00:00.999", 20157, 1741608000L)]
    [InlineData("1969-12-31T12:00:00", 0, -43200L)]
    public void Day_and_second_counts_from_local_1970(string time, int days, long seconds)
    {
        var t = DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(days, t.TotalOfDays());
        Assert.Equal(seconds, t.TotalOfSeconds());
        Assert.Equal(seconds * 1000 + t.Millisecond, t.TotalOfMilliseconds());
    }

    [Fact]
    public void Day_numbers_weekdays_and_same_day()
    {
        Assert.Equal(new DateTime(2025, 3, 10), DateTimeExtension.ToDateTime(20157));
        // Sunday answers to 7 as well as to -1; -1 does not wrap back to Saturday.
        Assert.Equal(DayOfWeek.Sunday, DateTimeExtension.IntToDayOfWeek(7));
        Assert.Equal(DayOfWeek.Sunday, DateTimeExtension.IntToDayOfWeek(-1));
        Assert.Equal(DayOfWeek.Saturday, DateTimeExtension.IntToDayOfWeek(6));
        // 2025-03-12 is a Wednesday; its week runs from Sunday the 9th to Saturday the 15th.
        var wed = new DateTime(2025, 3, 12, 8, 30, 0);
        // The date moves within its week, which starts on Sunday, and the time of day is kept.
        Assert.Equal(new DateTime(2025, 3, 9, 8, 30, 0), wed.SetDayOfWeek(DayOfWeek.Sunday));
        Assert.Equal(new DateTime(2025, 3, 15, 8, 30, 0), wed.SetDayOfWeek(DayOfWeek.Saturday));
        Assert.True(new DateTime(2025, 3, 12, 0, 0, 0).IsSameDay(new DateTime(2025, 3, 12, 23, 59, 59)));
        Assert.False(new DateTime(2025, 3, 12, 23, 59, 59).IsSameDay(new DateTime(2025, 3, 13)));
        Assert.False(new DateTime(2025, 3, 12).IsSameDay(new DateTime(2024, 3, 12)));
        var local = new DateTime(2025, 3, 10, 12, 0, 0);
        // TimestampMs takes an unspecified time as local and counts from 1970 in UTC, so the
        // expected number depends on the machine's time zone and is computed here instead of
        // written out.
        Assert.Equal(new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Local)).ToUnixTimeMilliseconds(), local.TimestampMs());
    }

    /// <summary>
    /// Up to four leading numbers are used and the rest is dropped; a lone number gets .0 added.
    /// Text that does not start with a number, or whose number overflows an int, gives 0.0.
    /// </summary>
    [Theory]
    [InlineData("1.4", "1.4")]
    [InlineData("1.4.2", "1.4.2")]
    [InlineData("1.4.2.7", "1.4.2.7")]
    [InlineData("1.4.2.7.9", "1.4.2.7")]
    [InlineData("2.0.1-beta", "2.0.1")]
    [InlineData(" 3.1 ", "3.1")]
    [InlineData("5", "5.0")]
    [InlineData("1.", "1.0")]
    [InlineData("v1.2", "0.0")]
    [InlineData("", "0.0")]
    [InlineData(null, "0.0")]
    [InlineData("99999999999.1", "0.0")]
    public void Version_texts_read_their_leading_dotted_numbers(string? text, string expected)
    {
        Assert.Equal(Version.Parse(expected), VersionUtils.Parse(text));
        // The log must hold a complaint exactly when the result is 0.0, so a shortened text such
        // as 2.0.1-beta passes silently.
        Assert.Equal(expected == "0.0", Logged.Any(l => l.text.StartsWith("[VersionUtils]")));
    }

    /// <summary>
    /// Version stores a missing component as -1, which sorts below 0, so 1.4 and 1.4.0 are not
    /// equal.
    /// </summary>
    [Fact]
    public void A_missing_component_counts_lower_than_a_present_one()
        => Assert.True(VersionUtils.Parse("1.4") < VersionUtils.Parse("1.4.0"));
}
