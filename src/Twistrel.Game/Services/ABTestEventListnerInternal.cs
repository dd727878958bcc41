/*
 * Turns JSON messages into calls on the current listener. Each handler first checks that a
 * listener is set, then has Read parse the text into a name-to-text map; a missing listener or an
 * unreadable message ends the call quietly for the listener. ABTestManager attaches this component
 * to its receiver object and sets Listener.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>Receives the A/B library's analytics: events, user properties and event properties.</summary>
public sealed class ABTestEventListnerInternal : Component, IBridgeReceiver
{
    public IABTestEventListener? Listener;

    public void SendEvent(string text)
    {
        if (Listener == null || Read(text, "SendEvent") is not { } map) return;
        // Taken out of the map so the name isn't repeated among the parameters:
        // {"eventNameKey":"open","n":3} sends "open" with n as the text "3". A missing or null
        // name becomes an empty string.
        var name = map.Remove("eventNameKey", out var n) ? n ?? "" : "";
        Listener.SendEvent(name, map.ToDictionary(kv => kv.Key, kv => (object?)kv.Value));
    }

    public void SetUserProperty(string text)
    {
        if (Listener == null || Read(text, "SetUserProperty") is not { } map) return;
        // A missing key and a null value both reach the listener as an empty string.
        Listener.SetUserProperty(map.GetValueOrDefault("userPropertyKey") ?? "", map.GetValueOrDefault("userPropertyValue") ?? "");
    }

    public void SetEventProperty(string text)
    {
        if (Listener == null || Read(text, "SetEventProperty") is not { } map) return;
        Listener.SetEventProperty(map.GetValueOrDefault("eventPropertyKey") ?? "", map.GetValueOrDefault("eventPropertyValue") ?? "");
    }

    // Member values are read as text.
    static Dictionary<string, string?>? Read(string text, string what)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            // Strings lose their quotes, JSON null stays null, and anything else keeps its raw
            // text, so true becomes "true".
            return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name,
                p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.ValueKind == JsonValueKind.Null ? null : p.Value.GetRawText());
        }
        catch (JsonException e)
        {
            Log.Error($"{ABTestManager.LogTag} unreadable {what} message: {e.Message}");
            return null;
        }
    }
}
