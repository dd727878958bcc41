using Twistrel.Engine.Platform;

namespace Twistrel.Game.Foundation;

public static class NetworkUtils
{
    /// <summary>True when the device reports any network reachability.</summary>
    public static bool IsNetworkAvailable() => NetworkReachability.IsReachable;
}
