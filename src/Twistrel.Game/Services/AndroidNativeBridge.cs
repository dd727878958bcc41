/*
 * Wraps static and instance calls on Java classes made through AndroidBridge. Nothing is caught
 * here, so a failing call reaches the caller; DeviceDefine logs most of them. The one piece of
 * state is the vibrator object: InitVibrate must fill it before Vibrate or HasAmplitudeControl has
 * any effect.
 */
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The device's Android classes: API level, notch, vibrator, splash screen, going to the background.</summary>
public static class AndroidNativeBridge
{
    public const string VersionClass = "android.os.Build$VERSION";
    public const string NotchClass = "com.vorlan.palomet.utils.NotchUtils";
    public const string VibrateClass = "com.vorlan.quenby.vibration.Vibrate";
    public const string SplashClass = "com.vorlan.palomet.AmbrelSplashSDK";

    static AndroidObject? _androidVibrator;

    /// <summary>
    /// Drops the vibrator when FrameLoop resets, so InitVibrate fetches a new one afterwards
    /// instead of returning early.
    /// </summary>
    static AndroidNativeBridge() => FrameLoop.RegisterReset(() => _androidVibrator = null);

    public static int GetSDKVersion() => AndroidBridge.GetStatic<int>(VersionClass, "SDK_INT");

    public static void InitNotch(out bool isNotch, out int height, ScreenOrientation orientation)
    {
        int o = (int)orientation;
        // Values 2, 3 and 4 become 1, 2 and 3; anything else becomes 0. So 3 is sent as 2, while 1
        // and 5 are both sent as 0.
        int code = o >= 2 && o <= 4 ? o - 1 : 0;
        height = AndroidBridge.CallStatic<int>(NotchClass, "getSafeArea", code, AndroidBridge.CurrentActivity());
        isNotch = height > 0;
    }

    public static void MoveTaskToBack()
    {
        var activity = AndroidBridge.CurrentActivity();
        if (activity != null) AndroidBridge.Call(activity, "moveTaskToBack", true);
    }

    public static void InitVibrate()
    {
        if (_androidVibrator != null) return;
        _androidVibrator = AndroidBridge.CallStatic<AndroidObject>(VibrateClass, "newInstance", AndroidBridge.CurrentActivity());
    }

    public static bool HasAmplitudeControl() => _androidVibrator != null && AndroidBridge.Call<bool>(_androidVibrator, "hasAmplitudeControl");

    public static void Vibrate(long times, int amplitude)
    {
        if (_androidVibrator == null) return;
        // A vibrator without amplitude control gets 1, whatever the caller asked for.
        AndroidBridge.Call(_androidVibrator, "oneVibrate", times, HasAmplitudeControl() ? amplitude : 1);
    }

    /// <summary>A failure reaches the caller.</summary>
    public static void HideNativeSplash(int duration) => AndroidBridge.CallStatic(SplashClass, "hideSplash", duration);
}
