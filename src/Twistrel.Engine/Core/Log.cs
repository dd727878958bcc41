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
        => Write(LogLevel.Exception, context == null ? e.ToString() : context + " " + e, e.StackTrace ?? "");

    /// <summary>
    /// Every line that passes the filter, with the stack it was written from (an exception line: the
    /// exception's own); may be raised on any thread that logs.
    /// </summary>
    public static event Action<string, string, LogLevel>? MessageReceived;

    public static void Write(LogLevel level, string text) => Write(level, text, null);

    static void Write(LogLevel level, string text, string? stackTrace)
    {
        if (!Enabled || level < Filter) return;
        if (MessageReceived is { } received)
        {
            // Frames of the log itself are left out: the stack starts at the caller.
            stackTrace ??= new System.Diagnostics.StackTrace(2, false).ToString();
            try { received(text, stackTrace, level); } catch { /* a broken listener must not break the caller */ }
        }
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
        MessageReceived = null;
    }
}
