namespace Twistrel.Game.Services;

/// <summary>Where the A/B library's own analytics go.</summary>
public interface IABTestEventListener
{
    void SendEvent(string name, Dictionary<string, object?> parameters);
    void SetUserProperty(string key, string value);
    void SetEventProperty(string key, string value);
}
