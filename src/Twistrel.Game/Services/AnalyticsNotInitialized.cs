namespace Twistrel.Game.Services;

/// <summary>An analytics call made before the library was started.</summary>
public sealed class AnalyticsNotInitialized : Exception
{
    public AnalyticsNotInitialized() : base("Need call GameAnalytics.init first!") { }
}
