using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;

namespace Twistrel.Game.Play;

/// <summary>How many times each booster was bought during the running game.</summary>
public class BoosterData : PoolInfo
{
    public Dictionary<BoosterType, int> BoosterBuyCountInGame = new();

    public void Clear() => BoosterBuyCountInGame.Clear();
}
