using Twistrel.Engine;

namespace Twistrel.Game.Services;

public static class NativeUtils
{
    public static string GetPrivateDataPath() => Paths.DataDir;
    public static string GetDeviceCountry() => "US";
}
