namespace Twistrel.Game.Services;

/// <summary>How the analytics library is started.</summary>
public sealed class AnalyticsSettings
{
    public bool IsDebug { get; private set; }

    public AnalyticsSettings SetDebug(bool isDebug)
    {
        IsDebug = isDebug;
        return this;
    }
}
