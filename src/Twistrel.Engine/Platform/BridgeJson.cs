/*
 * Turns bridge traffic into JSON lines for the run output. Line opens an object, stamps the frame
 * number and lets the caller's callback add its properties, which may use WriteValue for arguments
 * and results.
 */
using System.Text;
using System.Text.Json;
using Twistrel.Engine.Hosting;

namespace Twistrel.Engine.Platform;

/// <summary>The lines of bridge.jsonl: one per static call out and one per message in.</summary>
internal static class BridgeJson
{
    public const string File = "bridge.jsonl";

    /// <summary>
    /// The writer must already stand where a value may go, after a property name or inside an
    /// array.
    /// </summary>
    public static void WriteValue(Utf8JsonWriter w, object? v)
    {
        switch (v)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: w.WriteNumberValue(f); break;
            case double d: w.WriteNumberValue(d); break;
            case string[] list:
                w.WriteStartArray();
                foreach (var s in list) w.WriteStringValue(s);
                w.WriteEndArray();
                break;
            case AndroidObject o:
                w.WriteStartObject();
                w.WriteNumber("handle", o.Handle);
                w.WriteString("class", o.ClassName);
                w.WriteEndObject();
                break;
            // Other types are logged as their text, so a boxed short 7 becomes the string "7".
            default: w.WriteStringValue(v.ToString()); break;
        }
    }

    public static void Line(Action<Utf8JsonWriter> body)
    {
        // When nobody watches, the callback never runs, so it must have no needed side effects.
        if (!RunOutput.IsWatched) return;
        using var ms = new MemoryStream();
        // Disposing the writer flushes it into the stream, so this block has to end before
        // ToArray.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.FrameCount);
            body(w);
            w.WriteEndObject();
        }
        RunOutput.AppendLine(File, Encoding.UTF8.GetString(ms.ToArray()));
    }
}
