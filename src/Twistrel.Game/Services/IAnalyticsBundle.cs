namespace Twistrel.Game.Services;

/// <summary>An analytics event: its name, and the typed pairs it adds to an open transaction.</summary>
public interface IAnalyticsBundle
{
    string Name { get; }

    /// <summary>Adds the pairs to transaction tid; the transaction is sent only when this answers true.</summary>
    bool MakeTransaction(long tid);
}
