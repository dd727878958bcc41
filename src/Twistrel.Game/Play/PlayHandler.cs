using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public static class PlayHandler
{
    public static void PlayLevel(int worldId, GameFrom from) => StandIn.Call($"PlayHandler.PlayLevel({worldId}, {from})");
    public static void EnterPause(int worldId, EPauseGameReason reason) => StandIn.Call($"PlayHandler.EnterPause({worldId}, {reason})");
    public static void ExitPause(int worldId, EPauseGameReason reason) => StandIn.Call($"PlayHandler.ExitPause({worldId}, {reason})");
}
