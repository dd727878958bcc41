using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class ShopDataManager : WorldSingleton<ShopDataManager>
{
    public override void Init() => StandIn.Call("ShopDataManager.Init");
}
