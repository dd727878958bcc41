using ADSDKv3;

namespace Twistrel.Game.Services;

/// <summary>The ad library's own events go to the maker's analytics only.</summary>
public sealed class AdEventListener : IEventListener
{
    public void SendEvent(string eventName, Dictionary<string, object?> dict) => AnalyzeMgr.SendEvent(eventName, dict, AnalyticsPlatform.Kestrane);
    public void SetEventProperty(string key, string value) => AnalyzeMgr.SetEventProperty(key, value);
}
