using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public static class PlayHandler
{
    public static void PlayLevel(int worldId, GameFrom from) => StandIn.Call($"PlayHandler.PlayLevel({worldId}, {from})");
    public static void EnterPause(int worldId, EPauseGameReason reason) => StandIn.Call($"PlayHandler.EnterPause({worldId}, {reason})");
    public static void ExitPause(int worldId, EPauseGameReason reason) => StandIn.Call($"PlayHandler.ExitPause({worldId}, {reason})");

    public static void OnTimeOut(int worldId) => StandIn.Call($"PlayHandler.OnTimeOut({worldId})");

    /// <summary>The win test as far as the board decides it; the switch to the end state comes with the state machine.</summary>
    public static void DoCheckGameEnd(int worldId)
    {
        var data = GameDataManager.OrNone;
        string outcome = data == null || data.IsGameEnd || !data.CanCheckEnd ? "not checked"
            : GridView.OrNone?.CheckGameEnd() == true ? "cleared" : "planks left";
        StandIn.Call($"PlayHandler.DoCheckGameEnd({worldId}): {outcome}");
    }
}
