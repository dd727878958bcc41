using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class SignDataManager : WorldSingleton<SignDataManager>
{
    public override void Init() => StandIn.Call("SignDataManager.Init");
}
