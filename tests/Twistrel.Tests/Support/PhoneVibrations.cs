/*
 * Each line written to bridge.jsonl is parsed as it arrives, and oneVibrate object calls are kept
 * with their frame, so a test can compare both timing and arguments. Calls made before
 * construction are not recorded.
 */
using System.Text.Json;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;

namespace Twistrel.Tests.Support;

/// <summary>A healthy simulated phone with its device facts taken, and the vibrations it was asked for, as "oneVibrate(times, amplitude)".</summary>
public sealed class PhoneVibrations
{
    public List<(int Frame, string Call)> Calls { get; } = new();
    public IEnumerable<string> Texts => Calls.Select(c => c.Call);

    public PhoneVibrations()
    {
        SimAndroid.Install(null);
        DeviceDefine.Init();
        RunOutput.LineWritten += (file, line) =>
        {
            if (file != "bridge.jsonl") return;
            var b = JsonDocument.Parse(line).RootElement;
            // The order matters: "method" is read only on object-call lines, since GetProperty
            // throws when a key is absent.
            if (b.GetProperty("dir").GetString() != "object-call" || b.GetProperty("method").GetString() != "oneVibrate") return;
            var a = b.GetProperty("args");
            Calls.Add((b.GetProperty("frame").GetInt32(), $"oneVibrate({a[0].GetProperty("value").GetInt64()}, {a[1].GetProperty("value").GetInt32()})"));
        };
    }
}
