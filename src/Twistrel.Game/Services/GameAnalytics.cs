using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public static class GameAnalytics
{
    public static void AgreeConsentMode() => StandIn.Call("GameAnalytics.AgreeConsentMode");
}
