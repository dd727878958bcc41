namespace Twistrel.Engine.Hosting;

/// <summary>
/// The run's output folder (--out): "trace.log" (one tab-separated line per start-up step, page event and
/// play command: frame, kind, text) and other line files such as "analytics.jsonl" and "bridge.jsonl".
/// Without --out nothing is written; listeners still see every line.
/// </summary>
public static class RunOutput
{
    static readonly Dictionary<string, StreamWriter> Writers = new();
    static readonly object Gate = new();
    public static string? Dir { get; private set; }

    /// <summary>Every line written, by file name; tests read the trace here without an out folder.</summary>
    public static event Action<string, string>? LineWritten;

    /// <summary>Whether a line written now would go anywhere (an out folder or a listener); writers may skip building it.</summary>
    public static bool IsWatched => Dir != null || LineWritten != null;

    public static void Open(string? dir)
    {
        Close();
        Dir = dir;
        if (dir == null) return;
        Directory.CreateDirectory(dir);
        // trace.log exists for every run with --out, even one that logs nothing.
        GetWriter("trace.log");
    }


    static StreamWriter? GetWriter(string file)
    {
        if (Dir == null) return null;
        if (!Writers.TryGetValue(file, out var w))
        {
            w = new StreamWriter(Path.Combine(Dir, file), append: false) { AutoFlush = true };
            Writers[file] = w;
        }
        return w;
    }

    public static void AppendLine(string file, string line)
    {
        lock (Gate)
        {
            try { GetWriter(file)?.WriteLine(line); }
            catch (Exception e) { Log.Error($"[RunOutput]: cannot write {file}: {e.Message}"); }
        }
        LineWritten?.Invoke(file, line);
    }

    /// <summary>A trace line: frame number, kind and text, tab-separated.</summary>
    public static void Trace(string kind, string text) => AppendLine("trace.log", $"{Time.FrameCount}\t{kind}\t{text}");

    public static void Close()
    {
        lock (Gate)
        {
            foreach (var w in Writers.Values) { try { w.Dispose(); } catch { } }
            Writers.Clear();
            Dir = null;
        }
    }

    internal static void Reset() { Close(); LineWritten = null; }
}
