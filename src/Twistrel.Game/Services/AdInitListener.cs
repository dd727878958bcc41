/*
 * Turns the ad library's init answer into one of two optional actions; a null action is skipped
 * and the error's details are dropped.
 */
using ADSDKv3;

namespace Twistrel.Game.Services;

public sealed class AdInitListener : IInitListener
{
    readonly Action? _onSuccess;
    readonly Action? _onError;

    public AdInitListener(Action? onSuccess, Action? onError) { _onSuccess = onSuccess; _onError = onError; }

    public void OnSuccess() => _onSuccess?.Invoke();
    public void OnError(AdError error) => _onError?.Invoke();
}
