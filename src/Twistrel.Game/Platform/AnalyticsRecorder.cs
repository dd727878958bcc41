/*
 * Builds each analytics event as a single JSON object in memory and appends it to the run's output
 * as one line. SetProperty fills a shared list that Record copies into the event's "props", so a
 * property shows up only in events recorded after it was set. The list is static and is emptied by
 * the reset registered with FrameLoop.
 */
using System.Text;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;

namespace Twistrel.Game.Platform;

/// <summary>
/// Where analytics events end on the desktop: one line of analytics.jsonl per event,
/// {"frame":N,"event":NAME,"params":{keys in the event's order},"props":{event properties}}.
/// </summary>
public static class AnalyticsRecorder
{
    public const string File = "analytics.jsonl";
    static readonly List<KeyValuePair<string, string>> Properties = new();

    static AnalyticsRecorder() => FrameLoop.RegisterReset(() => Properties.Clear());

    /// <summary>A property every later event carries; setting a key again replaces its value in place.</summary>
    public static void SetProperty(string key, string value)
    {
        int i = Properties.FindIndex(p => p.Key == key);
        if (i >= 0) Properties[i] = new(key, value); else Properties.Add(new(key, value));
    }

    public static void Record(string eventName, params (string key, object? value)[] pairs)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so its inner block must end, flushing it into the stream, before the
        // bytes are read below.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            foreach (var (key, value) in pairs) WriteValue(w, key, value);
            w.WriteEndObject();
            w.WriteStartObject("props");
            foreach (var p in Properties) w.WriteString(p.Key, p.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        RunOutput.AppendLine(File, Encoding.UTF8.GetString(ms.ToArray()));
    }

    static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        // The runtime type picks the JSON form: 3 is written as a number, "3" as a string. Floats
        // and doubles must be finite, since the writer rejects NaN and infinity.
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f: w.WriteNumber(key, f); break;
            case double d: w.WriteNumber(key, d); break;
            // Other types become culture-independent text, so a decimal 1.5 is written as "1.5"
            // under any locale.
            default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
