using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Play;

public sealed class LevelDataMgr : WorldSingleton<LevelDataMgr>
{
    public override void Init() => StandIn.Call("LevelDataMgr.Init");

    public int CurLevel => 1;
}
