using System.Globalization;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>The phone itself: API level, the activity and application, the notch, the vibrator and the splash screen.</summary>
public sealed class SimDevice : SimLibrary
{
    public const string ActivityClass = "android.app.Activity";
    public const string ApplicationClass = "android.app.Application";
    public const int ApiLevel = 34;

    public override void AddDefaults(SimDefaults d)
    {
        d.Return(AndroidNativeBridge.VersionClass, "SDK_INT", ApiLevel);
        d.Return(AndroidBridge.PlayerClass, "currentActivity", c => c.Phone.Single(ActivityClass));
        d.Return(ActivityClass, "getApplication", c => c.Phone.Single(ApplicationClass));
        d.Return(ActivityClass, "moveTaskToBack", true);
        d.Return(AndroidNativeBridge.NotchClass, "getSafeArea", 0);
        d.Return(AndroidNativeBridge.VibrateClass, "newInstance", c => c.Phone.Single(AndroidNativeBridge.VibrateClass));
        d.Return(AndroidNativeBridge.VibrateClass, "hasAmplitudeControl", true);
        d.Return(AndroidNativeBridge.VibrateClass, "oneVibrate", (object?)null);
        d.Return(AndroidNativeBridge.SplashClass, "hideSplash", (object?)null);
    }

    /// <summary>A notch the script gives the phone takes that many pixels off the top of the safe area.</summary>
    public override void Apply(SimAndroid phone)
    {
        if (phone.Script.Returns.TryGetValue((AndroidNativeBridge.NotchClass, "getSafeArea"), out var v)
            && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int inset) && inset > 0)
            Screen.SafeAreaOverride = new Rect(0, 0, Screen.Width, Math.Max(0, Screen.Height - inset));
    }
}
