using System.Globalization;
using System.Numerics;

namespace Twistrel.Engine.Hosting;

/// <summary>
/// Timed inputs for the headless host (--script FILE). One command per line; blank lines and lines
/// starting with '#' are ignored:
///   wait N                     let N frames pass
///   tap X Y                    press at the screen point (X, Y) and release on the next frame
///   tap PATH                   the same at the centre of the UI node at a ui.json path ("Canvas/Dialog/ShopUI/Content/CloseBtn")
///   worldtap X Y               the same at the world point (X, Y), in board units, seen through the main camera
///   press X Y / move X Y / release
///   key NAME                   hold a key (a name of Engine.Key: A, Enter, Escape, F1 ...) for one frame
///   keydown NAME / keyup NAME  hold a key until it is let go (Ctrl held over a drag)
///   rtap X Y                   press and release the right mouse button at the screen point
///   type TEXT                  type the rest of the line into the focused text field
///   clock +SECONDS / clock -SECONDS / clock YYYY-MM-DDTHH:MM:SS   move the wall clock
///   pause / resume             the app goes to the background / comes back
///   quit                       the run ends
/// Screen points are pixels with the origin bottom-left, y up. Commands up to the next wait run between
/// frames, before the frame that follows them; inputs queued in a row apply one per frame.
/// </summary>
public sealed class RunScript
{
    readonly List<(int Line, string[] Args)> _commands = new();
    int _next;
    int _waitFrames;

    /// <summary>Reads a script; <paramref name="clockStart"/> is where the run's wall clock starts, so clock changes are checked against it.</summary>
    public static RunScript Load(string path, DateTime? clockStart = null)
    {
        return Parse(RunOptions.ReadOptionFile("--script", path), path, clockStart);
    }

    // Room left at the ends of the date range for the run's own time to pass after the last change.
    static readonly DateTime Earliest = DateTime.MinValue.AddYears(1), Latest = DateTime.MaxValue.AddYears(-1);

    /// <summary>Every line that parses runs: a clock change that would leave the date range, or a line after quit, is a parse error.</summary>
    public static RunScript Parse(IReadOnlyList<string> lines, string name = "script", DateTime? clockStart = null)
    {
        var s = new RunScript();
        var clock = clockStart ?? DateTime.Now;
        int? quitLine = null;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var a = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"--script: {name} line {i + 1}";
            if (quitLine != null) throw new RunOptionsException($"{where}: nothing after 'quit' on line {quitLine} runs");
            int n = a[0] switch
            {
                "wait" or "key" or "keydown" or "keyup" or "clock" => 2,
                "type" => Math.Max(a.Length, 2),
                "tap" when (a.Length == 2 || a.Length > 3) && !Coord(a[1], out _) => a.Length,
                "tap" or "worldtap" or "rtap" or "press" or "move" => 3,
                "release" or "pause" or "resume" or "quit" => 1,
                _ => throw new RunOptionsException($"{where}: unknown command '{a[0]}'"),
            };
            if (a.Length != n) throw new RunOptionsException($"{where}: '{a[0]}' takes {n - 1} value(s)");
            switch (a[0])
            {
                case "wait":
                    if (!int.TryParse(a[1], NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f < 1)
                        throw new RunOptionsException($"{where}: wait expects a whole number of frames of at least 1, got '{a[1]}'");
                    break;
                case "tap" when a.Length != 3 || !Coord(a[1], out _):
                    break;
                case "tap": case "worldtap": case "rtap": case "press": case "move":
                    if (!Coord(a[1], out _) || !Coord(a[2], out _))
                        throw new RunOptionsException($"{where}: {a[0]} expects two numbers, got '{a[1]} {a[2]}'");
                    break;
                case "key": case "keydown": case "keyup":
                    if (!a[1].All(char.IsLetterOrDigit) || !Enum.TryParse<Key>(a[1], ignoreCase: true, out var key) || !Enum.IsDefined(key) || int.TryParse(a[1], out _))
                        throw new RunOptionsException($"{where}: unknown key '{a[1]}'");
                    break;
                case "clock":
                    if (!ClockChange(a[1], out var by, out var at))
                        throw new RunOptionsException($"{where}: clock expects +SECONDS, -SECONDS or a local date-time, got '{a[1]}'");
                    if (at != null && (at < Earliest || at > Latest) || at == null && (by > TimeSpan.Zero ? clock > Latest - by : clock < Earliest - by))
                        throw new RunOptionsException($"{where}: clock {a[1]} from {clock.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture)} leaves the range of dates");
                    clock = at ?? clock + by;
                    break;
                case "quit":
                    quitLine = i + 1;
                    break;
            }
            s._commands.Add((i + 1, a));
        }
        return s;
    }

    static bool Coord(string v, out float x) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out x) && float.IsFinite(x);

    static bool ClockChange(string v, out TimeSpan by, out DateTime? at)
    {
        by = default; at = null;
        if (v.StartsWith('+') || v.StartsWith('-'))
        {
            if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || Math.Abs(s) > 1e10) return false;
            by = TimeSpan.FromSeconds(s);
            return true;
        }
        if (!DateTime.TryParseExact(v, new[] { "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm" }, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) return false;
        at = d;
        return true;
    }

    public bool Finished => _next >= _commands.Count && _waitFrames == 0;

    /// <summary>Runs the commands due before the next frame.</summary>
    public void BeforeFrame(ScriptedInput input)
    {
        if (_waitFrames > 0) { _waitFrames--; return; }
        while (_next < _commands.Count)
        {
            var (line, a) = _commands[_next++];
            RunOutput.Trace("script", string.Join(' ', a));
            switch (a[0])
            {
                case "wait":
                    _waitFrames = int.Parse(a[1], CultureInfo.InvariantCulture) - 1;
                    return;
                case "tap" when a.Length != 3 || !Coord(a[1], out _):
                {
                    // Found when the tap is due, so a page opened by earlier commands can be named.
                    var path = string.Join(' ', a.Skip(1));
                    if (NodeCentre(path) is { } p) input.Tap(p);
                    else Log.Error($"[RunScript]: line {line}: no active UI node \"{path}\"");
                    break;
                }
                case "tap": input.Tap(Point(a)); break;
                case "worldtap":
                    if (Rendering.Camera.Main is not { } cam)
                    {
                        Log.Error($"[RunScript]: line {line}: worldtap needs a main camera");
                        break;
                    }
                    input.Tap(cam.WorldToScreenPoint(Point(a)));
                    break;
                case "rtap": input.SecondaryTap(Point(a)); break;
                case "keydown": input.KeyDown(Enum.Parse<Key>(a[1], ignoreCase: true)); break;
                case "keyup": input.KeyUp(Enum.Parse<Key>(a[1], ignoreCase: true)); break;
                case "type": input.Type(string.Join(' ', a.Skip(1))); break;
                case "press": input.Press(Point(a)); break;
                case "move": input.Move(Point(a)); break;
                case "release": input.Release(); break;
                case "key":
                {
                    var k = Enum.Parse<Key>(a[1], ignoreCase: true);
                    input.KeyDown(k);
                    input.KeyUp(k);
                    break;
                }
                case "clock":
                    ClockChange(a[1], out var by, out var at);
                    if (WallClock.Source is not ManualWallClock clock)
                    {
                        Log.Error($"[RunScript]: line {line}: the wall clock cannot be moved in this run");
                        break;
                    }
                    if (at != null) clock.Set(at.Value); else clock.Jump(by);
                    break;
                case "pause": Application.SetPaused(true); break;
                case "resume": Application.SetPaused(false); break;
                case "quit": Application.Quit(); return;
            }
        }
    }

    /// <summary>The screen centre of an active UI node, as ui.json gives it.</summary>
    public static Vector2? NodeCentre(string path)
    {
        if (Scene.Find(path) is not { ActiveInHierarchy: true } node || node.Transform is not UI.RectTransform rt) return null;
        return Vector2.Transform(rt.Rect.Center, rt.LocalToScreen);
    }

    static Vector2 Point(string[] a) =>
        new(float.Parse(a[1], CultureInfo.InvariantCulture), float.Parse(a[2], CultureInfo.InvariantCulture));
}
