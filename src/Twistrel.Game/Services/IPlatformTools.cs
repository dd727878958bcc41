namespace Twistrel.Game.Services;

/// <summary>The native utilities of one platform.</summary>
public interface IPlatformTools
{
    string GetCountry();
    string GetLanguage();
    void ReviewInApp(Action<EReviewResult>? onComplete);
    void GetWebViewUserAgent(Action<string> callback);
    void FakeRequestWebViewUrl(string url);
    string GetPrivateDataPath();
}
