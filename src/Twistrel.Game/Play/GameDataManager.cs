using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public sealed class GameDataManager : WorldSingleton<GameDataManager>
{
    public override void Init() => StandIn.Call("GameDataManager.Init");

    public void OnUpdate() { }
}
