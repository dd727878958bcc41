using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;

namespace Twistrel.Game.Services;

/// <summary>The device facts taken first thing at start-up, and the device's actions.</summary>
public static class DeviceDefine
{
    public const string LogTag = "[DeviceDefine]:";

    static IDeviceImpl? _deviceImpl;

    static DeviceDefine() => FrameLoop.RegisterReset(() => _deviceImpl = null);

    /// <summary>The Android device of this run, once Init has made it.</summary>
    public static DeviceAndroid? Device => _deviceImpl as DeviceAndroid;

    public static void Init() => _deviceImpl = new DeviceAndroid();

    public static int GetSDKVersion() => _deviceImpl?.GetSDKVersionImpl() ?? 0;

    /// <summary>Sends the app to the background; the game is not ended.</summary>
    public static void QuitApp() => _deviceImpl?.QuitAppImpl();

    public static void Vibrate(long times, int amplitude) => _deviceImpl?.VibrateImpl(times, amplitude);

    /// <summary>A failure of the native call reaches the caller.</summary>
    public static void HideSplash(int duration) => _deviceImpl?.HideSplashImpl(duration);

    public static bool IsNotchScreen() => GetNotchHeight() > 0;

    /// <summary>The inset at the top of the screen, in pixels.</summary>
    public static int GetNotchHeight()
    {
        var safe = Screen.SafeArea;
        return (int)(Screen.Height - (safe.Height + safe.Y));
    }

    /// <summary>
    /// Facts are taken once, in this order. A fact the phone fails to give is logged and read as unknown
    /// (API 0, no notch, no vibrator), so a broken native call never stops start-up.
    /// </summary>
    public sealed class DeviceAndroid : IDeviceImpl
    {
        readonly int _version;
        readonly DeviceLevel _level;
        readonly bool _isLowAspectRatio;
        readonly bool _isNotch;
        readonly int _notchHeight;
        readonly bool _isTablet;

        public int Version => _version;
        public DeviceLevel Level => _level;
        public bool IsLowAspectRatio => _isLowAspectRatio;
        public bool IsNotch => _isNotch;
        public int NotchHeight => _notchHeight;
        public bool IsTablet => _isTablet;

        public DeviceAndroid()
        {
            _version = Fact("API level", AndroidNativeBridge.GetSDKVersion);
            _level = _version < 28 ? DeviceLevel.Low : DeviceLevel.Height;

            float w = Screen.Width, h = Screen.Height;
            _isLowAspectRatio = Math.Max(w, h) / Math.Min(w, h) < 1.58f;

            try { AndroidNativeBridge.InitNotch(out _isNotch, out _notchHeight, Screen.Orientation); }
            catch (Exception e) { _isNotch = false; _notchHeight = 0; Log.Error($"{LogTag} notch: {e.Message}"); }

            _isTablet = Math.Sqrt((double)w * w + (double)h * h) / Screen.Dpi >= 7;

            try { AndroidNativeBridge.InitVibrate(); }
            catch (Exception e) { Log.Error($"{LogTag} vibrator: {e.Message}"); }

            RunOutput.Trace("device", string.Create(CultureInfo.InvariantCulture,
                $"api={_version} level={_level} lowAspect={_isLowAspectRatio} notch={_isNotch}/{_notchHeight} tablet={_isTablet}"));
        }

        static int Fact(string what, Func<int> read)
        {
            try { return read(); }
            catch (Exception e) { Log.Error($"{LogTag} {what}: {e.Message}"); return 0; }
        }

        public int GetSDKVersionImpl() => _version;

        public void QuitAppImpl()
        {
            try { AndroidNativeBridge.MoveTaskToBack(); }
            catch (Exception e) { Log.Error($"{LogTag} moveTaskToBack: {e.Message}"); }
        }

        public void VibrateImpl(long times, int amplitude)
        {
            amplitude = Math.Clamp(amplitude, 1, 255);
            try { AndroidNativeBridge.Vibrate(times, amplitude); }
            catch (Exception e) { Log.Error($"{LogTag} vibrate: {e.Message}"); }
        }

        public void HideSplashImpl(int duration) => AndroidNativeBridge.HideNativeSplash(duration);
    }
}
