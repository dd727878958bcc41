/*
 * Checks what the game learns from the phone and asks of it, over a simulated Android bridge. Each
 * test boots a GameHarness through Start with a screen size and optional simulation rules, uses
 * DeviceDefine or PlatformDefine, and then compares the values with the calls recorded in the
 * bridge log. The log keeps the order of the calls, so it also proves in which order the device
 * facts were read.
 */
using System.Numerics;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

public class DeviceTests : EngineTest
{
    /// <summary>
    /// Keeps the log's order, so an index in this list can stand for the moment of a call.
    /// </summary>
    static List<JsonElement> Bridge(GameHarness g) => g.Bridge.Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// The screen is given as width x height in pixels. Two frames are stepped, so the start's
    /// device calls are in the log when the caller gets the game, which the caller has to dispose.
    /// </summary>
    static GameHarness Start(string sim, string screen)
    {
        var args = new List<string> { "--screen", screen };
        if (sim.Length > 0) args.AddRange(new[] { "--sim", GameHarness.TempFile("sim.txt", sim) });
        var game = new GameHarness(args.ToArray());
        game.Step(2);
        return game;
    }

    // The phone's screen is 160 dpi: a 7-inch diagonal is 1120 pixels.
    public static TheoryData<string, string, int, DeviceLevel, bool, bool, int, int> Phones => new()
    {
        { "", "540x960", 34, DeviceLevel.Height, false, false, 0, 0 },
        { "return android.os.Build$VERSION SDK_INT 27", "540x960", 27, DeviceLevel.Low, false, false, 0, 0 },
        { "return android.os.Build$VERSION SDK_INT 28", "1000x1580", 28, DeviceLevel.Height, false, true, 0, 0 },
        { "", "1000x1579", 34, DeviceLevel.Height, true, true, 0, 0 },
        { "", "672x896", 34, DeviceLevel.Height, true, true, 0, 0 },
        { "", "671x896", 34, DeviceLevel.Height, true, false, 0, 0 },
        { "return com.vorlan.palomet.utils.NotchUtils getSafeArea 80", "540x960", 34, DeviceLevel.Height, false, false, 80, 0 },
        { "", "960x540", 34, DeviceLevel.Height, false, false, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Phones))]
    public void Device_facts_come_from_the_phone_in_their_order_and_a_notch_moves_the_adapted_panel(
        string sim, string screen, int api, DeviceLevel level, bool lowAspect, bool tablet, int notch, int orientationCode)
    {
        using var game = Start(sim, screen);
        var device = DeviceDefine.Device!;
        // The rows sit on the limits. API 27 is Low and 28 is Height. A long side of 1.58 times
        // the short one is not a low aspect ratio, but 1.579 is. 672x896 has a diagonal of exactly
        // 1120 pixels and is a tablet, while 671x896 falls just short. For 960x540 the ratio is
        // the same as for 540x960, so turning the screen changes only the orientation code.
        Assert.Equal((api, level, lowAspect, tablet, notch > 0, notch),
            (device.Version, device.Level, device.IsLowAspectRatio, device.IsTablet, device.IsNotch, device.NotchHeight));
        Assert.Equal(api, DeviceDefine.GetSDKVersion());
        Assert.Equal(notch > 0, DeviceDefine.IsNotchScreen());
        Assert.Equal(notch, DeviceDefine.GetNotchHeight());

        var b = Bridge(game);
        // Gives the first match, or -1 when there is none.
        int At(Func<JsonElement, bool> f) => b.FindIndex(x => f(x));
        string? Str(JsonElement e, string p) => e.TryGetProperty(p, out var v) ? v.GetString() : null;
        int sdk = At(x => Str(x, "dir") == "field" && Str(x, "field") == "SDK_INT" && Str(x, "class") == "android.os.Build$VERSION");
        int safe = At(x => Str(x, "method") == "getSafeArea");
        int vib = At(x => Str(x, "method") == "newInstance");
        // A missing entry fails here too: its index of -1 cannot be larger than the one before it.
        Assert.True(sdk >= 0 && sdk < safe && safe < vib, "API level, then notch, then vibrator");
        var safeArgs = b[safe].GetProperty("args");
        Assert.Equal("int", safeArgs[0].GetProperty("type").GetString());
        Assert.Equal(orientationCode, safeArgs[0].GetProperty("value").GetInt32());
        Assert.Equal("object", safeArgs[1].GetProperty("type").GetString());
        Assert.Equal(SimDevice.ActivityClass, safeArgs[1].GetProperty("value").GetProperty("class").GetString());
        Assert.Equal(SimDevice.ActivityClass, b[vib].GetProperty("args")[0].GetProperty("value").GetProperty("class").GetString());

        var panel = RectTransform.CreateObject("Panel");
        var rect = (RectTransform)panel.Transform;
        rect.OffsetMax = new Vector2(-10, -20);
        panel.AddComponent<NotchScreenAdapter>();
        game.Step(1);
        // With a notch of 80 the top offset goes from -20 to -100, while x keeps its -10. The
        // adapter needs the frame stepped above to do this.
        Assert.Equal(new Vector2(-10, -20 - notch), rect.OffsetMax);
    }

    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("", 300, 255)]
    [InlineData("", 120, 120)]
    [InlineData("return com.vorlan.quenby.vibration.Vibrate hasAmplitudeControl false", 120, 1)]
    public void A_vibration_sends_its_count_as_int64_and_the_clamped_amplitude_as_int32(string sim, int amplitude, int sent)
    {
        // The amplitude is held within 1 to 255, so 0 is sent as 1 and 300 as 255. On a phone
        // without amplitude control 1 is sent whatever was asked for.
        using var game = Start(sim, "540x960");
        DeviceDefine.Vibrate(50, amplitude);
        // Single also fails on a second vibration, so one request must make exactly one call.
        var call = Bridge(game).Single(x => x.TryGetProperty("method", out var m) && m.GetString() == "oneVibrate");
        Assert.Equal("object-call", call.GetProperty("dir").GetString());
        Assert.Equal(AndroidNativeBridge.VibrateClass, call.GetProperty("object").GetProperty("class").GetString());
        var args = call.GetProperty("args");
        // The types matter as much as the values, because a Java method is found by its parameter
        // types.
        Assert.Equal(("long", 50L, "int", sent),
            (args[0].GetProperty("type").GetString(), args[0].GetProperty("value").GetInt64(),
             args[1].GetProperty("type").GetString(), args[1].GetProperty("value").GetInt32()));
    }

    [Fact]
    public void Going_to_the_background_asks_the_activity_and_the_store_link_carries_the_app_id()
    {
        using var game = Start("", "540x960");
        DeviceDefine.QuitApp();
        var call = Bridge(game).Single(x => x.TryGetProperty("method", out var m) && m.GetString() == "moveTaskToBack");
        Assert.Equal(SimDevice.ActivityClass, call.GetProperty("object").GetProperty("class").GetString());
        Assert.True(call.GetProperty("args")[0].GetProperty("value").GetBoolean());
        // Quitting only moves the task to the back; the engine is not asked to stop.
        Assert.False(Application.QuitRequested);
        Assert.Equal(24, PlatformDefine.ProductionId.Length);
        // %3D and %26 are an escaped = and &, which keep the whole referrer in one query
        // parameter.
        Assert.EndsWith("/store/apps/details?id=" + PlatformDefine.AppId + "&referrer=utm_source%3DAboutRateUs%26utm_medium%3Dcpi", PlatformDefine.AppStoreUrl);
        Assert.Equal(PlatformDefine.AppStoreUrl, PlatformDefine.RateUsUrl);
    }
}
