using System.Net.NetworkInformation;

namespace Twistrel.Game.Foundation;

public static class NetworkUtils
{
    /// <summary>True when the device reports any network reachability.</summary>
    public static bool IsNetworkAvailable()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
