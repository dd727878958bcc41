namespace Twistrel.Game.Services;

/// <summary>Which platforms an event is forwarded to by the analytics library.</summary>
[Flags]
public enum AnalyticsPlatform
{
    Default = 0,
    Attribution = 1,
    Social = 2,
    CrashReport = 4,
    Kestrane = 8,
    All = 15,
}
