/*
 * Answers on the spot with fixed values and the local data folder, so both callbacks have run
 * before their methods return. A review request reports NoCallback, and the user agent comes back
 * as an empty string.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The native utilities where no Android side is installed.</summary>
public sealed class PlatformToolsEditor : IPlatformTools
{
    public string GetCountry() => "US";
    public string GetLanguage() => "EN";
    public string GetPrivateDataPath() => Paths.DataDir;

    public void ReviewInApp(Action<EReviewResult>? onComplete)
    {
        Log.Info(NativeUtils.LogTag + " ShowRateInApp");
        onComplete?.Invoke(EReviewResult.NoCallback);
    }

    public void GetWebViewUserAgent(Action<string> callback)
    {
        Log.Info(NativeUtils.LogTag + " Editor GetWebViewUserAgent");
        callback("");
    }

    public void FakeRequestWebViewUrl(string url) { }
}
