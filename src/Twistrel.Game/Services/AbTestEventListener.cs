namespace Twistrel.Game.Services;

/// <summary>The A/B library's analytics go to the maker's platform only; its properties to every platform.</summary>
public sealed class AbTestEventListener : IABTestEventListener
{
    public void SendEvent(string name, Dictionary<string, object?> parameters) => AnalyzeMgr.SendEvent(name, parameters, AnalyticsPlatform.Kestrane);
    public void SetUserProperty(string key, string value) => AnalyzeMgr.SetUserProperty(key, value);
    public void SetEventProperty(string key, string value) => AnalyzeMgr.SetEventProperty(key, value);
}
