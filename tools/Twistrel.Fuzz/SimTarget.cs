using System.Text;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Platform;
using Twistrel.Game.Platform.Sim;

namespace Twistrel.Fuzz;

/// <summary>A --sim file: a refused one is a RunOptionsException; one that parses answers every call it names, and its messages are delivered.</summary>
public sealed class SimTarget : IFuzzTarget
{
    static readonly BridgeArg[] Args = { "text", 7, true };

    public string Name => "sim";

    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.Own("sim");

    public void Run(byte[] input)
    {
        var lines = Encoding.UTF8.GetString(input).Split('\n');
        SimScript script;
        try { script = SimScript.Parse(lines, "fuzz"); }
        catch (RunOptionsException) { return; }
        var sim = new SimAndroid(script);
        var calls = script.Answers.Keys.Concat(script.Returns.Keys).Concat(script.Failures.Keys).Concat(script.Delays.Keys).Concat(script.Withheld).Take(32);
        foreach (var (cls, method) in calls)
        {
            try { sim.CallStatic(cls, method, Args); }
            catch (SimCallException) { }
        }
        AndroidBridge.Deliver();
    }
}
