/*
 * Forwards to one static listener for events and one for properties; while a listener is null its
 * calls are dropped, not kept for later.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>Hands the tracking relay's events and user properties to whoever listens.</summary>
public static class ATTEventHelper
{
    public static Action<string, IReadOnlyDictionary<string, string>>? EventListener;
    public static Action<string, string>? PropertyListener;

    /// <summary>
    /// The reset clears both delegates, so listeners have to be set again after it.
    /// </summary>
    static ATTEventHelper() => FrameLoop.RegisterReset(() => { EventListener = null; PropertyListener = null; });

    public static void SendEvent(string name, IReadOnlyDictionary<string, string> properties) => EventListener?.Invoke(name, properties);

    public static void SetUserProperty(string name, string value) => PropertyListener?.Invoke(name, value);
}
