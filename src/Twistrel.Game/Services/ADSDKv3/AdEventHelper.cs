/*
 * Passes ad events and event properties to one shared listener. While none is set, calls are
 * dropped without being queued, and a frame-loop reset clears the listener.
 */
using Twistrel.Engine;

namespace ADSDKv3;

/// <summary>Holds the event listener the settings gave, for the shared receiver.</summary>
public static class AdEventHelper
{
    static IEventListener? _listener;

    static AdEventHelper() => FrameLoop.RegisterReset(() => _listener = null);

    public static IEventListener? Listener { get => _listener; set => _listener = value; }

    public static void SendEvent(string name, Dictionary<string, object?> dict) => _listener?.SendEvent(name, dict);

    public static void SetEventProperty(string key, string value) => _listener?.SetEventProperty(key, value);
}
