using Twistrel.Engine.Hosting;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform;

/// <summary>
/// The social SDK on the desktop: starts at once unless the phone's rules say "return SocialSdk init false";
/// each call is an "sdk" line of trace.log.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    public const string SdkName = "SocialSdk";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        var answer = SimAndroid.Active?.Sdk(SdkName, "init");
        IsInitialized = answer is not string s || !s.Equals("false", StringComparison.OrdinalIgnoreCase);
        RunOutput.Trace("sdk", $"{SdkName}.init {(IsInitialized ? "initialized" : "not initialized")}");
        onInitComplete();
    }

    public void ActivateApp()
    {
        SimAndroid.Active?.Sdk(SdkName, "activateApp");
        RunOutput.Trace("sdk", $"{SdkName}.activateApp");
    }

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        SimAndroid.Active?.Sdk(SdkName, "setAdvertiserTrackingEnabled", enabled);
        RunOutput.Trace("sdk", $"{SdkName}.setAdvertiserTrackingEnabled {(enabled ? "true" : "false")}");
    }
}
