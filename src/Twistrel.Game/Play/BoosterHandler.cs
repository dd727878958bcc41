using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public static class BoosterHandler
{
    /// <summary>Seconds of countdown that one extra time gives.</summary>
    public const int DefaultAddEndTime = 60;

    public static void DoCheckBoosterState(int worldId) => StandIn.Call($"BoosterHandler.DoCheckBoosterState({worldId})");
}
