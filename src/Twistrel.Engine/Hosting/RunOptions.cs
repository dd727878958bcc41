/*
 * Turns the command line into a RunOptions object, or into a RunOptionsException whose message is
 * written for the user. Parse walks the arguments once, checks the form of each value as it reads
 * it, and compares options that depend on each other only after the loop, so their order does not
 * matter. Nullable fields stay null when their option is absent, which leaves the fallback to the
 * code that reads them, such as HostSetup.Apply. ReadOptionFile reports an unreadable file through
 * the same exception, as RunScript.Load does for --script.
 */
using System.Globalization;

namespace Twistrel.Engine.Hosting;

public sealed class RunOptionsException : Exception
{
    public RunOptionsException(string message) : base(message) { }
}

/// <summary>The executable's options; the same on both hosts so a person and a test can reproduce a run.</summary>
public sealed class RunOptions
{
    public bool Headless;
    /// <summary>Frames to run; null runs until the game quits or the window closes.</summary>
    public int? Frames;
    /// <summary>Frame time of the headless host, in seconds.</summary>
    public float Dt = 1f / 60f;
    public string? DataDir;
    /// <summary>
    /// Where the run's wall clock starts; null starts it at the system time. It then moves with
    /// frame time in a headless or scripted run, and with real time otherwise.
    /// </summary>
    public DateTime? Clock;
    /// <summary>The device's time zone; null keeps the machine's.</summary>
    public TimeZoneInfo? TimeZone;
    /// <summary>
    /// When null, a windowed run takes the language from the environment, or "en" failing that, and
    /// a headless run leaves SystemInfo.Language as it is.
    /// </summary>
    public string? Lang;
    /// <summary>
    /// Set both or neither: HostSetup.Apply tests only the width and then reads the height without
    /// a check.
    /// </summary>
    public int? ScreenWidth, ScreenHeight;
    public string? OutDir;
    public string? Screenshot;
    public int? AtFrame;
    /// <summary>
    /// Also fixes the clock in a windowed run, so every frame there lasts Dt.
    /// </summary>
    public string? Script;
    public string? Sim;
    public string? Stage;
    /// <summary>The level the run plays once the saved record is loaded.</summary>
    public int? Level;
    /// <summary>A bundle settings file used instead of the built-in one.</summary>
    public string? BundleSettings;
    /// <summary>The level editor opens over the game.</summary>
    public bool Editor;
    /// <summary>The editor's folder (its settings file and level folder); none is the working directory.</summary>
    public string? EditorDir;

    public const string Usage =
        "usage: Twistrel [--headless] [--frames N] [--dt SECONDS] [--data-dir DIR] [--clock YYYY-MM-DDTHH:MM:SS] [--tz ZONE] " +
        "[--lang TAG] [--screen WxH] [--out DIR] [--screenshot FILE --at-frame N] [--script FILE] [--sim FILE] [--stage ID] [--level N] [--bundle-settings FILE] " +
        "[--editor [--editor-dir DIR]]";

    /// <summary>
    /// Stops at the first bad argument. A repeated option overwrites the earlier value, so the last
    /// one wins.
    /// </summary>
    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index past the value, so a case must call it exactly once. A
            // next argument starting with "--" counts as a missing value: "--out --headless" fails
            // here, while "-5" is passed on to the option's own check.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new RunOptionsException($"option {a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveInt(a, Value()); break;
                case "--dt":
                {
                    var v = Value();
                    // NaN fails dt > 0 and infinity fails the upper limit; exponent forms such as
                    // 1e-2 are accepted.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt > 0) || dt > 10 || float.IsNaN(dt))
                        throw new RunOptionsException($"--dt expects seconds above 0 and at most 10, got '{v}'");
                    o.Dt = dt;
                    break;
                }
                case "--data-dir": o.DataDir = NonEmpty(a, Value()); break;
                case "--clock":
                {
                    var v = Value();
                    // A date alone means midnight.
                    if (!DateTime.TryParseExact(v, new[] { "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm:ss.FFFFFFF", "yyyy-MM-ddTHH:mm", "yyyy-MM-dd" },
                            CultureInfo.InvariantCulture, DateTimeStyles.None, out var c))
                        throw new RunOptionsException($"--clock expects a local date-time like 2025-03-10T12:00:00, got '{v}'");
                    o.Clock = DateTime.SpecifyKind(c, DateTimeKind.Unspecified);
                    break;
                }
                case "--tz":
                {
                    var v = Value();
                    // Looks the id up in the machine's zone data, so the ids accepted can differ
                    // between machines.
                    try { o.TimeZone = TimeZoneInfo.FindSystemTimeZoneById(v); }
                    catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException or ArgumentException)
                    {
                        throw new RunOptionsException($"--tz expects a time zone id such as Europe/Berlin or UTC, got '{v}'");
                    }
                    break;
                }
                case "--lang":
                {
                    var v = Value();
                    // Checks only length and characters, not whether such a language exists.
                    if (v.Length == 0 || v.Length > 35 || !v.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '-' || ch == '_'))
                        throw new RunOptionsException($"--lang expects a language tag such as en or zh-Hans, got '{v}'");
                    o.Lang = v;
                    break;
                }
                case "--screen":
                {
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    // The count is tested first because parts[1] may not exist. "1280x" splits
                    // into "1280" and an empty part, which int.TryParse refuses.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < 16 || h < 16 || w > 16384 || h > 16384)
                        throw new RunOptionsException($"--screen expects WIDTHxHEIGHT in pixels (16 to 16384), got '{v}'");
                    o.ScreenWidth = w; o.ScreenHeight = h;
                    break;
                }
                case "--out": o.OutDir = NonEmpty(a, Value()); break;
                case "--screenshot": o.Screenshot = NonEmpty(a, Value()); break;
                case "--at-frame": o.AtFrame = PositiveInt(a, Value()); break;
                case "--script": o.Script = NonEmpty(a, Value()); break;
                case "--sim": o.Sim = NonEmpty(a, Value()); break;
                case "--stage": o.Stage = NonEmpty(a, Value()); break;
                case "--level": o.Level = PositiveInt(a, Value()); break;
                case "--bundle-settings": o.BundleSettings = NonEmpty(a, Value()); break;
                case "--editor": o.Editor = true; break;
                case "--editor-dir":
                {
                    var v = NonEmpty(a, Value());
                    // A folder that does not exist yet passes and is not created here.
                    if (File.Exists(v)) throw new RunOptionsException($"--editor-dir expects a folder, but '{v}' is a file");
                    o.EditorDir = v;
                    break;
                }
                // Help leaves by the same exception as an error, with the usage text as its
                // message.
                case "--help": case "-h": throw new RunOptionsException(Usage);
                default: throw new RunOptionsException($"unknown option '{a}'");
            }
        }
        // The reverse is allowed: --screenshot alone leaves AtFrame null.
        if (o.AtFrame != null && o.Screenshot == null) throw new RunOptionsException("--at-frame needs --screenshot");
        if (o.EditorDir != null && !o.Editor) throw new RunOptionsException("--editor-dir needs --editor");
        return o;
    }

    /// <summary>The lines of a file an option names; a file that cannot be read is a RunOptionsException.</summary>
    public static string[] ReadOptionFile(string option, string path)
    {
        // A missing file or folder raises a kind of IOException, so it is covered below.
        try { return File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RunOptionsException($"{option}: cannot read '{path}': {e.Message}");
        }
    }

    static int PositiveInt(string name, string v)
    {
        // NumberStyles.None takes digits only, so "+5" and "1,000" fail; a number above 2147483647
        // fails to parse and gets the same message.
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new RunOptionsException($"{name} expects a whole number of at least 1, got '{v}'");
        return n;
    }

    static string NonEmpty(string name, string v)
    {
        // Blank text is refused, but an accepted value is returned untrimmed.
        if (string.IsNullOrWhiteSpace(v)) throw new RunOptionsException($"{name} expects a value");
        return v;
    }
}
