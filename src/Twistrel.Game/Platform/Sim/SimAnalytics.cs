/*
 * Answers the analytics class's bridge calls with in-memory transactions. AddDefaults registers a
 * handler per method: "beginTransaction" hands out an id, the "addEventPair" calls add to the
 * entry under that id, and "send" removes the entry and writes it as one JSON line. Event
 * properties live apart from transactions and are read at send time, so one set between begin and
 * send is still included. The handlers first pass through Check, which compares the calling thread
 * with the one noted at construction or, later, in Apply.
 */
using System.Text;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Platform;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The analytics library: numbers transactions from 1, keeps their pairs, and at "send" writes one line of
/// analytics.jsonl, {"frame":N,"event":NAME,"params":{pairs in order},"props":{event properties},"platform":FLAGS},
/// so the file shows what crossed the bridge. A fixed device id, an id of its own, no attribution data.
/// Any call off the main thread is logged.
/// </summary>
public sealed class SimAnalytics : SimLibrary
{
    public const string File = "analytics.jsonl";
    public const string Uuid = "5f0c6a3e-2b7d-4c19-8e41-9a2d3b6c7e10";
    public const string KestraneId = "kst-sim-00000001";
    public const string LogTag = "[SimAnalytics]:";

    long _nextTid = 1;
    /// <summary>
    /// Transactions begun but not yet sent, by id; pairs sit in a list so that they are written in
    /// call order.
    /// </summary>
    readonly Dictionary<long, (string Name, List<(string Key, object Value)> Pairs)> _open = new();
    readonly List<KeyValuePair<string, string>> _props = new();
    int _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Replaces the thread noted at construction, so Apply must run on the thread that later makes
    /// the bridge calls.
    /// </summary>
    public override void Apply(SimAndroid phone) => _mainThread = Environment.CurrentManagedThreadId;

    public override void AddDefaults(SimDefaults d)
    {
        var c = AnalyticsAndroidImpl.AndroidClassName;
        d.Return(c, "beginTransaction", call =>
        {
            Check(call);
            // The id advances even when nothing is kept, so callers get a distinct id whether or
            // not the run is watched.
            long tid = _nextTid++;
            // Unwatched, nothing of the event is kept: no line would be written.
            if (RunOutput.IsWatched) _open[tid] = (call.Args[0].AsText ?? "", new List<(string, object)>());
            return tid;
        });
        d.Return(c, "addEventPairString", call => Pair(call, call.Args[2].AsText ?? ""));
        d.Return(c, "addEventPairInt", call => Pair(call, call.Args[2].AsInt32));
        d.Return(c, "addEventPairFloat", call => Pair(call, call.Args[2].AsFloat));
        d.Return(c, "addEventPairBool", call => Pair(call, call.Args[2].AsBool));
        d.Return(c, "addEventPairDouble", call => Pair(call, call.Args[2].AsDouble));
        d.Return(c, "send", call =>
        {
            Check(call);
            // The platform flags are an optional second argument; a call with the id alone writes
            // 0.
            Send(call.Args[0].AsInt64, call.Args.Count > 1 ? call.Args[1].AsInt32 : 0);
            return null;
        });
        d.Return(c, "setEventProperty", call =>
        {
            Check(call);
            SetProperty(call.Args[0].AsText ?? "", call.Args[1].AsText ?? "");
            return null;
        });
        d.Return(c, "setUserProperty", Checked(null));
        d.Return(c, "setVexor", Checked(null));
        d.Return(c, "agreeUserConsent", Checked(null));
        d.Return(c, "getUUID", Checked(Uuid));
        d.Return(c, "getKestraneId", Checked(KestraneId));
        d.Return(c, "getAfConversionData", Checked(""));
    }

    /// <summary>
    /// Wraps a fixed answer in a handler, so that calls with nothing to record still get the thread
    /// check.
    /// </summary>
    Func<SimCall, object?> Checked(object? value) => call =>
    {
        Check(call);
        return value;
    };

    void Check(SimCall call)
    {
        // A call from the wrong thread is only logged; the handler then carries on and answers as
        // usual.
        if (Environment.CurrentManagedThreadId != _mainThread)
            Log.Error($"{LogTag} {call.Member} called off the main thread (thread {Environment.CurrentManagedThreadId})");
    }

    object? Pair(SimCall call, object value)
    {
        Check(call);
        // An id that is unknown, already sent or begun unwatched has no entry, so its pair is
        // dropped silently.
        if (_open.TryGetValue(call.Args[0].AsInt64, out var open)) open.Pairs.Add((call.Args[1].AsText ?? "", value));
        return null;
    }

    /// <summary>Setting a key again replaces its value in place.</summary>
    void SetProperty(string key, string value)
    {
        int i = _props.FindIndex(p => p.Key == key);
        if (i >= 0) _props[i] = new(key, value);
        else _props.Add(new(key, value));
    }

    void Send(long tid, int platform)
    {
        // Remove comes first so that the entry is freed even if the run is no longer watched. It
        // also makes a second send of the same id write nothing.
        if (!_open.Remove(tid, out var open) || !RunOutput.IsWatched) return;
        using var ms = new MemoryStream();
        // Closing this block flushes the writer; the stream is complete only after it.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteString("event", open.Name);
            w.WriteStartObject("params");
            foreach (var (key, value) in open.Pairs)
            {
                // These cases match the value types the five "addEventPair" handlers pass to Pair.
                // There is no default, so a handler for a new type needs a case here or its pairs
                // would be missing from the line.
                switch (value)
                {
                    case string s: w.WriteString(key, s); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    case int i: w.WriteNumber(key, i); break;
                    case float f: w.WriteNumber(key, f); break;
                    case double v: w.WriteNumber(key, v); break;
                }
            }
            w.WriteEndObject();
            w.WriteStartObject("props");
            foreach (var p in _props) w.WriteString(p.Key, p.Value);
            w.WriteEndObject();
            w.WriteNumber("platform", platform);
            w.WriteEndObject();
        }
        RunOutput.AppendLine(File, Encoding.UTF8.GetString(ms.ToArray()));
    }
}
