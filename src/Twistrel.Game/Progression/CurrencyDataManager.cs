using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Progression;

public sealed class CurrencyDataManager : WorldSingleton<CurrencyDataManager>
{
    public override void Init() => StandIn.Call("CurrencyDataManager.Init");

    public void AddCurrencyNewUser() => StandIn.Call("CurrencyDataManager.AddCurrencyNewUser");
}
