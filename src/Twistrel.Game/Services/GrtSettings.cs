using Twistrel.Game.Foundation;

namespace Twistrel.Game.Services;

/// <summary>How the revenue-tracking library is started.</summary>
public sealed class GrtSettings
{
    bool _isDebug;
    bool _isShowLog;
    string _productionId = "";
    DateTime _installTime;

    public GrtSettings SetDebug(bool isDebug)
    {
        _isDebug = isDebug;
        return this;
    }

    public GrtSettings SetShowLog(bool isShowLog)
    {
        _isShowLog = isShowLog;
        return this;
    }

    public GrtSettings SetProductionId(string productionId)
    {
        _productionId = productionId;
        return this;
    }

    public GrtSettings SetInstallTime(DateTime installTime)
    {
        _installTime = installTime;
        return this;
    }

    public bool IsDebug() => _isDebug;
    public bool IsShowLog() => _isShowLog;
    public string GetProductionId() => _productionId;

    /// <summary>The local install time as milliseconds since 1970-01-01 00:00 UTC, with the zone's offset at the install.</summary>
    public long GetInstallTime() => _installTime.TimestampMs();
}
