namespace Twistrel.Engine;

public enum LogLevel { Info = 0, Warning = 1, Error = 2, Exception = 3 }

/// <summary>
/// The one log. Texts begin with a bracketed tag, e.g. "[StoreFileV2]: ...".
/// Starts enabled with the filter at errors; sinks receive every line that passes.
/// </summary>
public static class Log
{
    public static bool Enabled { get; set; } = true;
    public static LogLevel Filter { get; set; } = LogLevel.Error;

    static readonly List<Action<LogLevel, string>> Sinks = new();
    static readonly object Gate = new();

    /// <summary>Writes to standard error unless a host replaces it.</summary>
    public static bool WriteToStdErr { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, string? context = null)
        => Write(LogLevel.Exception, context == null ? e.ToString() : context + " " + e);

    public static void Write(LogLevel level, string text)
    {
        if (!Enabled || level < Filter) return;
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (WriteToStdErr) Console.Error.WriteLine($"[{level}] {text}");
        foreach (var s in sinks)
        {
            try { s(level, text); } catch { /* a broken sink must not break the caller */ }
        }
    }

    internal static void Reset()
    {
        Enabled = true;
        Filter = LogLevel.Error;
        lock (Gate) Sinks.Clear();
    }
}
