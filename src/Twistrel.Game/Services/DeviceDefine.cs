using Twistrel.Engine.Platform;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public static class DeviceDefine
{
    public static void Init() => StandIn.Call("DeviceDefine.Init");
    public static void HideSplash(int duration) => AndroidBridge.CallStatic("com.vorlan.palomet.AmbrelSplashSDK", "hideSplash", duration);

    /// <summary>The desktop has no vibrator: the one-shot vibration it would make is recorded.</summary>
    public static void Vibrate(long times, int amplitude) => StandIn.Call($"DeviceDefine.Vibrate({times}, {Math.Clamp(amplitude, 1, 255)})");
}
