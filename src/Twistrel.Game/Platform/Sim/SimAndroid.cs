using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The Android side on the desktop: answers the game's static calls as the script says, otherwise with
/// the defaults below, through the same message channel the real libraries use.
/// </summary>
public sealed class SimAndroid : IAndroidBridge
{
    public const string AbTestClass = "com.kestrane.ambrel.abtest.AbTestBridge";

    // Answers when no rule names the call: the A/B library reports itself initialised (locally).
    static readonly IReadOnlyDictionary<(string, string), SimMessage[]> DefaultAnswers = new Dictionary<(string, string), SimMessage[]>
    {
        [(AbTestClass, "init")] = new[] { new SimMessage("ABTestManager", "OnInitResult", "false") },
    };

    static readonly IReadOnlyDictionary<(string, string), object> DefaultReturns = new Dictionary<(string, string), object>
    {
        [(AbTestClass, "getDyeingTag")] = "",
        [(AbTestClass, "getAllTag")] = "",
        [(AbTestClass, "getAbTestData")] = "{}",
        [(AbTestClass, "dyeingTag")] = true,
        [(AbTestClass, "setAfParams")] = true,
    };

    readonly SimScript _script;

    public SimAndroid(SimScript? script = null) { _script = script ?? new SimScript(); }

    /// <summary>Makes the simulated side the run's Android side; a bad or missing script file is a RunOptionsException.</summary>
    public static SimAndroid Install(string? scriptPath)
    {
        var sim = new SimAndroid(scriptPath == null ? null : SimScript.Load(scriptPath));
        AndroidBridge.Implementation = sim;
        if (sim._script.Sends.Count > 0) FrameLoop.AddHook(FramePhase.BeginFrame, sim.PostScheduled);
        return sim;
    }

    void PostScheduled()
    {
        var sends = _script.Sends;
        for (int i = 0; i < sends.Count; i++)
            if (sends[i].Frame == Time.FrameCount) Post(sends[i].Message);
    }

    public object? CallStatic(string className, string method, IReadOnlyList<BridgeArg> args)
    {
        var key = (className, method);
        if (_script.Failures.TryGetValue(key, out var failure)) throw new SimCallException($"{className}.{method}: {failure}");
        if (!_script.Withheld.Contains(key))
        {
            if (_script.Answers.TryGetValue(key, out var answers)) foreach (var m in answers) Post(m);
            else if (DefaultAnswers.TryGetValue(key, out var defaults)) foreach (var m in defaults) Post(m);
        }
        if (_script.Returns.TryGetValue(key, out var value)) return value;
        return DefaultReturns.GetValueOrDefault(key);
    }

    static void Post(SimMessage m) => AndroidBridge.SendMessage(m.Object, m.Method, m.Text);
}

public sealed class SimCallException : Exception
{
    public SimCallException(string message) : base(message) { }
}
