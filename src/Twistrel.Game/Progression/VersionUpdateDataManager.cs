using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class VersionUpdateDataManager : WorldSingleton<VersionUpdateDataManager>
{
    public override void Init() => StandIn.Call("VersionUpdateDataManager.Init");
}
