using System.Globalization;
using System.Text;
using Twistrel.Engine;
using Twistrel.Engine.Platform;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The Android side on the desktop: a healthy phone whose libraries answer the game's calls, field reads
/// and object calls with their defaults, unless the script says otherwise; answers come back through the
/// same message channel the real libraries use.
/// </summary>
public sealed class SimAndroid : IAndroidBridge
{
    public const string AbTestClass = ABTestManager.AndroidClass;

    // One part per library; each holds its healthy answers.
    static SimLibrary[] Libraries() => new SimLibrary[]
    {
        new SimDevice(), new SimNativeUtils(), new SimAbTest(), new SimAnalytics(), new SimVexor(), new SimGrt(), new SimPurchase(), new SimAd(), new SimPush(),
    };

    readonly SimDefaults _defaults = new();
    readonly SimLibrary[] _libraries = Libraries();
    readonly Dictionary<string, AndroidObject> _singles = new();
    readonly List<(int Frame, SimMessage Message)> _later = new();
    int _nextHandle = 1;

    public SimScript Script { get; }

    /// <summary>The phone's own full-screen screens (an ad playing ...), above every page of the game.</summary>
    public SimOverlay Overlay { get; } = new();

    /// <summary>The phone of this run, for the C# SDK fakes that answer through the same rules; none before install.</summary>
    public static SimAndroid? Active => AndroidBridge.Implementation as SimAndroid;

    public SimAndroid(SimScript? script = null)
    {
        Script = script ?? new SimScript();
        foreach (var lib in _libraries) lib.AddDefaults(_defaults);
    }

    /// <summary>Makes the simulated side the run's Android side; a bad or missing script file is a RunOptionsException.</summary>
    public static SimAndroid Install(string? scriptPath)
    {
        var sim = new SimAndroid(scriptPath == null ? null : SimScript.Load(scriptPath));
        AndroidBridge.Implementation = sim;
        foreach (var lib in sim._libraries) lib.Apply(sim);
        sim.ApplyNetwork();
        FrameLoop.AddHook(FramePhase.BeginFrame, sim.OnFrame);
        return sim;
    }

    /// <summary>The one object of a class this phone hands out (its activity, its vibrator ...).</summary>
    public AndroidObject Single(string className)
    {
        if (!_singles.TryGetValue(className, out var o)) _singles[className] = o = new AndroidObject(_nextHandle++, className);
        return o;
    }

    void OnFrame()
    {
        ApplyNetwork();
        Overlay.OnFrame();
        var sends = Script.Sends;
        for (int i = 0; i < sends.Count; i++)
            if (sends[i].Frame == Time.FrameCount) Post(sends[i].Message);
        for (int i = 0; i < _later.Count; i++)
        {
            if (_later[i].Frame > Time.FrameCount) continue;
            Post(_later[i].Message);
            _later.RemoveAt(i--);
        }
    }

    void ApplyNetwork()
    {
        foreach (var (frame, on) in Script.Network)
            if (frame <= Time.FrameCount) NetworkReachability.IsReachable = on;
    }

    public object? CallStatic(string className, string method, IReadOnlyList<BridgeArg> args) => Answer(className, method, args);

    public object? GetStatic(string className, string field) => Answer(className, field, Array.Empty<BridgeArg>());

    public object? Call(AndroidObject target, string method, IReadOnlyList<BridgeArg> args) => Answer(target.ClassName, method, args);

    /// <summary>A call of a C# SDK fake, answered by the same rules under the SDK's name; nothing is written to bridge.jsonl.</summary>
    public object? Sdk(string sdkName, string method, params BridgeArg[] args) => Answer(sdkName, method, args);

    object? Answer(string className, string member, IReadOnlyList<BridgeArg> args)
    {
        var key = (className, member);
        if (Script.Failures.TryGetValue(key, out var failure)) throw new SimCallException($"{className}.{member}: {failure}");
        // The call's own work (an ad's overlay) comes before its answers are posted, so a watcher of the answers sees it.
        object? result;
        if (Script.Returns.TryGetValue(key, out var value)) result = value == SimScript.Null ? null : value;
        else result = _defaults.TryReturn(new SimCall(this, className, member, args), out var d) ? d : null;
        if (!Script.Withheld.Contains(key))
        {
            bool isScripted = Script.Answers.TryGetValue(key, out var scripted);
            IEnumerable<SimMessage>? answers = isScripted ? scripted : _defaults.AnswersOf(new SimCall(this, className, member, args));
            int delay = Script.Delays.TryGetValue(key, out int frames) ? frames : isScripted ? 0 : _defaults.DelayOf(className, member);
            if (answers != null)
                foreach (var m in answers)
                {
                    var filled = new SimMessage(Fill(m.Object, args), m.Method, Fill(m.Text, args));
                    if (delay > 0) _later.Add((Time.FrameCount + delay, filled));
                    else Post(filled);
                }
        }
        return result;
    }

    /// <summary>Puts the call's arguments in place of {0}, {1} ...; a number past the arguments stays as written.</summary>
    static string Fill(string text, IReadOnlyList<BridgeArg> args)
    {
        if (text.IndexOf('{') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            int close = text[i] == '{' ? text.IndexOf('}', i + 1) : -1;
            if (close > i + 1 && int.TryParse(text.AsSpan(i + 1, close - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < args.Count)
            {
                sb.Append(ArgText(args[n]));
                i = close;
            }
            else sb.Append(text[i]);
        }
        return sb.ToString();
    }

    static string ArgText(BridgeArg a) => a.Value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        string[] list => string.Join(",", list),
        AndroidObject o => o.Handle.ToString(CultureInfo.InvariantCulture),
        var v => v.ToString() ?? "",
    };

    /// <summary>A message of the phone's own making, posted that many frames from now (0: at once).</summary>
    public void PostLater(int frames, SimMessage m)
    {
        if (frames > 0) _later.Add((Time.FrameCount + frames, m));
        else Post(m);
    }

    /// <summary>Every message the phone posts, as it posts it; the overlay watches for the end of its ad.</summary>
    public event Action<SimMessage>? Posted;

    void Post(SimMessage m)
    {
        AndroidBridge.SendMessage(m.Object, m.Method, m.Text);
        Posted?.Invoke(m);
    }
}

public sealed class SimCallException : Exception
{
    public SimCallException(string message) : base(message) { }
}
