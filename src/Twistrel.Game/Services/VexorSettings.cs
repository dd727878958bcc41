/*
 * Carries the debug flag and uuid to VexorManager.Init through chainable setters; the uuid is an
 * empty string until SetUuid is called.
 */
namespace Twistrel.Game.Services;

/// <summary>How the user-id library is started.</summary>
public sealed class VexorSettings
{
    bool _isDebug;
    string _uuid = "";

    public VexorSettings SetDebug(bool isDebug)
    {
        _isDebug = isDebug;
        return this;
    }

    public VexorSettings SetUuid(string uuid)
    {
        _uuid = uuid;
        return this;
    }

    public bool IsDebug() => _isDebug;
    public string GetUuid() => _uuid;
}
