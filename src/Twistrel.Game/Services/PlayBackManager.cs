using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class PlayBackManager : WorldSingleton<PlayBackManager>
{
    public override void Init() => StandIn.Call("PlayBackManager.Init");

    public void SavePlayBack(bool isDebug, int stageRes, string type, string stageId)
        => StandIn.Call($"PlayBackManager.SavePlayBack({(isDebug ? "true" : "false")}, {stageRes}, {type}, {stageId})");
}
