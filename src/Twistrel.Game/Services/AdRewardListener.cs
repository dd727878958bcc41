/*
 * Translates the ad library's overridable events for a rewarded ad into four optional actions,
 * which AdMgr supplies from its own methods. The platform name and the error are not passed on.
 */
using ADSDKv3;

namespace Twistrel.Game.Services;

public sealed class AdRewardListener : IADListener
{
    readonly Action? _onShow;
    readonly Action? _onComplete;
    readonly Action? _onClose;
    readonly Action? _onError;

    public AdRewardListener(Action? onShow, Action? onComplete, Action? onClose, Action? onError)
    {
        _onShow = onShow;
        _onComplete = onComplete;
        _onClose = onClose;
        _onError = onError;
    }

    /// <summary>
    /// The base handler runs first, so an exception from our action cannot keep it from running.
    /// </summary>
    public override void OnADShow(string platform) { base.OnADShow(platform); _onShow?.Invoke(); }
    public override void OnRewardedVideoCompleted(string platform) { base.OnRewardedVideoCompleted(platform); _onComplete?.Invoke(); }
    public override void OnADClose(string platform) { base.OnADClose(platform); _onClose?.Invoke(); }
    public override void OnError(string platform, AdError adError) => _onError?.Invoke();
}
