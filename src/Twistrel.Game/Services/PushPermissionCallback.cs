/*
 * Bundles three optional handlers for one permission request, fixed at construction.
 * PushMsgReceiver calls the matching On method when a message arrives, and a null handler just
 * means that outcome is ignored.
 */
namespace Twistrel.Game.Services;

/// <summary>What a permission request reports: a trip to the settings, its result, or an error.</summary>
public sealed class PushPermissionCallback
{
    /// <summary>
    /// StatusOf picks these by name from the library's number, so a new member also needs a case
    /// there.
    /// </summary>
    public enum PermissionResultStatus
    {
        Had = 0,
        Allow = 1,
        Refuse = 2,
    }

    readonly Action? _onGotoSetting;
    readonly Action<PermissionResultStatus>? _onPermissionResult;
    readonly Action<string>? _onPermissionError;

    public PushPermissionCallback(Action? onGotoSetting, Action<PermissionResultStatus>? onPermissionResult, Action<string>? onPermissionError)
    {
        _onGotoSetting = onGotoSetting;
        _onPermissionResult = onPermissionResult;
        _onPermissionError = onPermissionError;
    }

    public void OnGotoSetting() => _onGotoSetting?.Invoke();
    public void OnPermissionResult(PermissionResultStatus status) => _onPermissionResult?.Invoke(status);
    public void OnPermissionError(string error) => _onPermissionError?.Invoke(error);
}
