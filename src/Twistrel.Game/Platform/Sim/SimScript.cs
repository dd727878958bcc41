using System.Globalization;
using Twistrel.Engine.Hosting;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// How the simulated Android side answers (--sim FILE). A text file, one rule per line; blank lines and
/// lines starting with '#' are ignored; fields are separated by blanks and the last field (TEXT, VALUE)
/// is the rest of the line. METHOD names a static method, a static field (CLASS its class) or a method of
/// an object the phone handed out (CLASS the object's class):
///   withhold CLASS METHOD                    the call gets no message back (its default answer is dropped)
///   answer CLASS METHOD OBJECT MESSAGE TEXT  the call is answered by MESSAGE(TEXT) to the object OBJECT;
///                                            several lines for one call send several messages, in order,
///                                            in place of the default answer; {0}, {1} ... in OBJECT and
///                                            TEXT stand for the call's arguments
///   return CLASS METHOD VALUE                the call returns VALUE at once; null returns nothing
///   delay CLASS METHOD FRAMES                the call's answers are posted FRAMES frames later
///   send FRAME OBJECT MESSAGE TEXT           an unprompted message, posted in frame FRAME
///   fail CLASS METHOD TEXT                   the call fails with TEXT, as a broken native call does
///   network FRAME on|off                     network reachability from frame FRAME on (0: from the start)
/// Messages are delivered at the start of the frame after they were posted. Without --sim, or for calls
/// no rule names, the defaults of SimAndroid apply.
/// </summary>
public sealed class SimScript
{
    public readonly HashSet<(string Class, string Method)> Withheld = new();
    public readonly Dictionary<(string Class, string Method), List<SimMessage>> Answers = new();
    public readonly Dictionary<(string Class, string Method), string> Returns = new();
    public readonly Dictionary<(string Class, string Method), string> Failures = new();
    public readonly Dictionary<(string Class, string Method), int> Delays = new();
    public readonly List<(int Frame, SimMessage Message)> Sends = new();
    public readonly List<(int Frame, bool On)> Network = new();

    /// <summary>The VALUE of a return rule that returns nothing.</summary>
    public const string Null = "null";

    public static SimScript Load(string path)
    {
        return Parse(RunOptions.ReadOptionFile("--sim", path), path);
    }

    /// <summary>
    /// Every line that parses takes effect: a rule another rule of the same call would silence (an answer
    /// or delay for a withheld call, anything beside a fail, a second return, delay or fail) is an error.
    /// </summary>
    public static SimScript Parse(IReadOnlyList<string> lines, string name = "sim")
    {
        var s = new SimScript();
        var ruled = new Dictionary<(string, string), List<(string Rule, int Line)>>();
        void Rule(string rule, string cls, string method, int line, Func<string> where)
        {
            if (!ruled.TryGetValue((cls, method), out var before)) ruled[(cls, method)] = before = new();
            foreach (var (other, at) in before)
            {
                bool silenced = rule == other && rule is "return" or "delay" or "fail"
                    || rule == "fail" || other == "fail"
                    || (rule, other) is ("answer", "withhold") or ("withhold", "answer") or ("delay", "withhold") or ("withhold", "delay");
                if (silenced) throw new RunOptionsException($"{where()}: '{rule} {cls} {method}' and the '{other}' rule on line {at} cannot both take effect");
            }
            before.Add((rule, line));
        }
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string Where() => $"--sim: {name} line {i + 1}";
            var head = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
            switch (head[0])
            {
                case "withhold":
                {
                    var f = Fields(line, 3, Where, "withhold CLASS METHOD");
                    Rule("withhold", f[1], f[2], i + 1, Where);
                    s.Withheld.Add((f[1], f[2]));
                    break;
                }
                case "answer":
                {
                    var f = Fields(line, 6, Where, "answer CLASS METHOD OBJECT MESSAGE TEXT");
                    Rule("answer", f[1], f[2], i + 1, Where);
                    if (!s.Answers.TryGetValue((f[1], f[2]), out var list)) s.Answers[(f[1], f[2])] = list = new();
                    list.Add(new SimMessage(f[3], f[4], f[5]));
                    break;
                }
                case "return":
                {
                    var f = Fields(line, 4, Where, "return CLASS METHOD VALUE");
                    Rule("return", f[1], f[2], i + 1, Where);
                    s.Returns[(f[1], f[2])] = f[3];
                    break;
                }
                case "fail":
                {
                    var f = Fields(line, 4, Where, "fail CLASS METHOD TEXT");
                    Rule("fail", f[1], f[2], i + 1, Where);
                    s.Failures[(f[1], f[2])] = f[3];
                    break;
                }
                case "delay":
                {
                    var f = Fields(line, 4, Where, "delay CLASS METHOD FRAMES");
                    Rule("delay", f[1], f[2], i + 1, Where);
                    s.Delays[(f[1], f[2])] = Frame(f[3], 1, Where);
                    break;
                }
                case "network":
                {
                    var f = Fields(line, 3, Where, "network FRAME on|off");
                    int frame = Frame(f[1], 0, Where);
                    bool on = f[2] switch
                    {
                        "on" => true,
                        "off" => false,
                        _ => throw new RunOptionsException($"{Where()}: expected on or off, got '{f[2]}'"),
                    };
                    s.Network.Add((frame, on));
                    break;
                }
                case "send":
                {
                    var f = Fields(line, 5, Where, "send FRAME OBJECT MESSAGE TEXT");
                    s.Sends.Add((Frame(f[1], 1, Where), new SimMessage(f[2], f[3], f[4])));
                    break;
                }
                default:
                    throw new RunOptionsException($"{Where()}: unknown rule '{head[0]}' (expected withhold, answer, return, delay, send, fail or network)");
            }
        }
        return s;
    }

    static int Frame(string text, int least, Func<string> where)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < least)
            throw new RunOptionsException($"{where()}: FRAME must be a whole number of at least {least}, got '{text}'");
        return n;
    }

    // The last field keeps its inner blanks; a missing one is an error, an empty text is written as "".
    static string[] Fields(string line, int count, Func<string> where, string usage)
    {
        var f = line.Split((char[]?)null, count, StringSplitOptions.RemoveEmptyEntries);
        if (f.Length < count) throw new RunOptionsException($"{where()}: expected '{usage}'");
        if (f[^1] == "\"\"") f[^1] = "";
        return f;
    }
}

public sealed record SimMessage(string Object, string Method, string Text);
