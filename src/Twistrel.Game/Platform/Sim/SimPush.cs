using System.Text;
using System.Text.Json;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The push library: keeps what is scheduled and writes it, after every change, as push-schedule.json in
/// the run's --out folder (the batches sent since the last "removeAllLocalPush", as sent). The
/// notification permission is off until asked for; a request is granted, answered "1" on the next frame.
/// A tap is a `send FRAME PushAmbrelObject ReceiveMsg {...}` rule.
/// </summary>
public sealed class SimPush : SimLibrary
{
    public const string ScheduleFile = "push-schedule.json";
    const string C = AndroidPushBridge.AndroidClass;

    readonly List<string> _batches = new();
    bool _enabled = true;
    bool _permission;

    public override void AddDefaults(SimDefaults d)
    {
        d.Return(C, "init", (object?)null);
        d.Return(C, "initVexor", (object?)null);
        d.Return(C, "enablePush", c =>
        {
            _enabled = c.Args.Count > 0 && c.Args[0].Value is true;
            Write();
            return null;
        });
        d.Return(C, "isPushEnabled", _ => _enabled);
        d.Return(C, "isPermissionEnabled", _ => _permission);
        d.Return(C, "requestPushPermission", _ =>
        {
            _permission = true;
            return null;
        });
        d.Answer(C, "requestPushPermission", new SimMessage(PushMsgReceiver.ObjectName, "ReceivePermissionResult", "1"));
        d.Return(C, "removeAllLocalPush", _ =>
        {
            _batches.Clear();
            Write();
            return null;
        });
        d.Return(C, "addMultiLocalPush", c =>
        {
            _batches.Add(c.Args.Count > 0 ? c.Args[0].Value as string ?? "[]" : "[]");
            Write();
            return null;
        });
    }

    void Write()
    {
        if (RunOutput.Dir == null) return;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteBoolean("enabled", _enabled);
            w.WriteStartArray("batches");
            foreach (var b in _batches)
            {
                try
                {
                    using var doc = JsonDocument.Parse(b);
                    doc.RootElement.WriteTo(w);
                }
                catch (JsonException) { w.WriteStringValue(b); }
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        File.WriteAllText(Path.Combine(RunOutput.Dir, ScheduleFile), Encoding.UTF8.GetString(ms.ToArray()));
    }
}
