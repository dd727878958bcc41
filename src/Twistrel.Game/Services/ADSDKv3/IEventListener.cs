namespace ADSDKv3;

/// <summary>Where the ad library's own analytics events go.</summary>
public interface IEventListener
{
    void SendEvent(string eventName, Dictionary<string, object?> dict);
    void SetEventProperty(string key, string value);
}
