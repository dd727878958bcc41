/*
 * Keeps the callers' actions on one lazily made scene component and runs them when the relay's
 * messages arrive. The two dialog answers are constants, whatever text comes with the message.
 * Event and property messages are parsed from JSON into string pairs and passed to ATTEventHelper,
 * which hands them to its listeners.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>The relay object "ATTDialog": stands in for another platform's tracking dialog and answers with fixed values.</summary>
public sealed class ATTDialog : Component, IBridgeReceiver
{
    public const string ObjectName = "ATTDialog";

    Action<EATTStatus>? _onAttClose;
    Action<Rect>? _onRect;

    static ATTDialog Instance
    {
        get
        {
            var made = Singleton<ATTDialog>.OrNone;
            // A destroyed component is replaced by a fresh one, so actions stored on the old one
            // are gone and must be registered again.
            if (made == null || made.IsDestroyed) made = Singleton<ATTDialog>.Set(new SceneObject(ObjectName).AddComponent<ATTDialog>());
            return made;
        }
    }

    /// <summary>No dialog is shown: the action waits for the relay's close message.</summary>
    public static void ShowAttDialog(Action<EATTStatus> onAttClose) => Instance._onAttClose = onAttClose;

    public static void GetRect(Action<Rect> onRect) => Instance._onRect = onRect;

    public void OnDialogClose(string text) => _onAttClose?.Invoke(EATTStatus.Authorized);

    public void OnRect(string text) => _onRect?.Invoke(new Rect(0, 0, 0, 0));

    public void SendEvent(string text)
    {
        var members = ReadObject(text);
        // Remove takes the name out of the pairs, so {"eventNameKey":"open","n":5} sends "open"
        // with just n = "5". A message without that key is dropped.
        if (members == null || !members.Remove("eventNameKey", out var name)) return;
        ATTEventHelper.SendEvent(name, members);
    }

    public void SetUserProperty(string text)
    {
        var members = ReadObject(text);
        if (members == null) return;
        ATTEventHelper.SetUserProperty(members.GetValueOrDefault("upName", ""), members.GetValueOrDefault("upValue", ""));
    }

    // Unreadable answers are logged and dropped.
    static Dictionary<string, string>? ReadObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var d = new Dictionary<string, string>();
            // A repeated key keeps its last value. Strings are unescaped, other kinds keep their
            // JSON text, so true becomes "true" and null becomes "null".
            foreach (var p in doc.RootElement.EnumerateObject())
                d[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            return d;
        }
        catch (JsonException e)
        {
            Log.Error($"[ATTDialog] unreadable message {text}: {e.Message}");
            return null;
        }
    }
}
