/*
 * Checks when VibrateManager passes a request on to the phone, using a recorder that keeps each
 * call as text. The constructor hooks the update message to the frame loop, so Frames moves the
 * manager's time forward, and its limit on how often it vibrates depends on that.
 */
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class VibrateManagerTests : EngineTest
{
    /// <summary>
    /// Half of the tenth of a second between vibrations, so two frames reach the limit exactly.
    /// </summary>
    const float Dt = 0.05f;
    readonly PhoneVibrations _phone;
    List<string> Vibrations => _phone.Texts.ToList();
    readonly VibrateManager Vibrate;

    public VibrateManagerTests()
    {
        _phone = new PhoneVibrations();
        Vibrate = VibrateManager.Create();
        // What the game manager does once set-up is done.
        FrameLoop.AddHook(FramePhase.BeginFrame, MessageCmd.OnUpdate.Dispatch);
    }

    [Theory]
    [InlineData(VibrateLevel.Level1, "oneVibrate(2, 30)")]
    [InlineData(VibrateLevel.Level2, "oneVibrate(3, 99)")]
    [InlineData(VibrateLevel.Level3, "oneVibrate(4, 200)")]
    [InlineData(VibrateLevel.None, null)]
    [InlineData((VibrateLevel)7, null)]
    public void Each_level_gives_its_count_and_amplitude(VibrateLevel level, string? expected)
    {
        // One frame must pass first, because requests made before the first update are dropped.
        Frames(1, Dt);
        Vibrate.PlayVibrate(level);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, Vibrations);
    }

    [Fact]
    public void At_most_one_vibration_per_tenth_of_a_second_and_extra_requests_are_dropped()
    {
        Frames(1, Dt);
        Vibrate.PlayVibrate(VibrateLevel.Level2);
        Vibrate.PlayVibrate(VibrateLevel.Level2);
        Assert.Single(Vibrations);
        Frames(1, Dt);
        Vibrate.PlayVibrate(VibrateLevel.Level2);
        Assert.Single(Vibrations);
        // This frame brings the time since the first vibration to 0.1 s, which is enough. The
        // request dropped at 0.05 s neither restarted the wait nor was queued, so the total is
        // two.
        Frames(1, Dt);
        Vibrate.PlayVibrate(VibrateLevel.Level2);
        Assert.Equal(2, Vibrations.Count);
    }

    [Fact]
    public void Nothing_vibrates_before_the_first_update_or_while_switched_off()
    {
        Vibrate.PlayVibrate(VibrateLevel.Level1);
        Assert.Empty(Vibrations);
        Frames(1, Dt);
        Vibrate.SetVibrateState(false);
        Vibrate.PlayVibrate(VibrateLevel.Level1);
        Assert.Empty(Vibrations);
        // No frame passes between the refused request and the next one, so a request made while
        // switched off does not use up the interval.
        Vibrate.SetVibrateState(true);
        Vibrate.PlayVibrate(VibrateLevel.Level1);
        Assert.Single(Vibrations);
    }
}
