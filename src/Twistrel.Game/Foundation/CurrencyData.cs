namespace Twistrel.Game.Foundation;

/// <summary>The bag: item id to count, time-limited item id to end time, and the last heart gain.</summary>
public sealed class CurrencyData : IStoreData
{
    public Dictionary<int, int> CurrencyBag = new();
    public Dictionary<int, DateTime> CurrencyTimeBag = new();
    public long LastAddHeartTime;

    public void Reset()
    {
        CurrencyBag = new();
        CurrencyTimeBag = new();
        LastAddHeartTime = -1;
    }
}
