namespace Twistrel.Game.Services;

/// <summary>The figures of the game in progress, summed over its stages; kept in memory only.</summary>
public sealed class AnalyzeLocalData
{
    public int TotalGameTimeMs;
    public int TotalGameRound;
    public int TotalGameItemCount;
    public int TotalAdsCount;
    public int TotalSilverCost;
    public int TotalGoldCost;
}
