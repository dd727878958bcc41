using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public static class DeviceDefine
{
    public static void Init() => StandIn.Call("DeviceDefine.Init");
    public static void HideSplash(int duration) => StandIn.Call($"DeviceDefine.HideSplash({duration})");
    public static void Vibrate(long times, int amplitude) => StandIn.Call($"DeviceDefine.Vibrate({times}, {amplitude})");
}
