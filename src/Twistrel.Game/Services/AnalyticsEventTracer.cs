/*
 * Builds one readable log line for each open transaction, keyed by its id. Begin opens the line,
 * the Pair overloads append to it, and Send closes and logs it, so calls must come in that order.
 * A Pair or Send for an id that is not open does nothing.
 */
using System.Globalization;
using System.Text;

namespace Twistrel.Game.Services;

/// <summary>
/// While debugging, writes each transaction to the log as one line: "[Analyze:name][key:value]...=> [platform]".
/// Switched off it does nothing and keeps nothing.
/// </summary>
public static class AnalyticsEventTracer
{
    static readonly Dictionary<long, StringBuilder> Open = new();
    /// <summary>
    /// Builder of the last sent line, kept for the next Begin. Begin takes it out of this field, so
    /// two open transactions cannot write into the same builder.
    /// </summary>
    static StringBuilder? _spare;

    static AnalyticsEventTracer() => Twistrel.Engine.FrameLoop.RegisterReset(() => { Open.Clear(); _spare = null; });

    static bool On => AnalyticsLog.IsDebug;

    public static void Begin(long tid, string name)
    {
        if (!On) return;
        // A second Begin for an open id is only reported; the first line and its pairs stay.
        if (Open.ContainsKey(tid))
        {
            AnalyticsLog.LogError("Error in begin transaction exist [TransactionId] = " + tid.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var sb = _spare ?? new StringBuilder();
        _spare = null;
        sb.Clear().Append("[Analyze:").Append(name).Append(']');
        Open[tid] = sb;
    }

    public static void Pair(long tid, string key, string? value)
    {
        if (On && Open.TryGetValue(tid, out var sb)) sb.Append('[').Append(key).Append(':').Append(value).Append(']');
    }

    public static void Pair<T>(long tid, string key, T value) where T : IFormattable
    {
        // The invariant culture keeps numbers alike on every device: 1.5 is written with a point,
        // not a comma.
        if (On && Open.TryGetValue(tid, out var sb)) sb.Append('[').Append(key).Append(':').Append(value.ToString(null, CultureInfo.InvariantCulture)).Append(']');
    }

    public static void Pair(long tid, string key, bool value)
    {
        if (On && Open.TryGetValue(tid, out var sb)) sb.Append('[').Append(key).Append(':').Append(value ? "True" : "False").Append(']');
    }

    public static void Send(long tid, AnalyticsPlatform platform)
    {
        if (!On || !Open.Remove(tid, out var sb)) return;
        sb.Append("=> [").Append(platform).Append(']');
        AnalyticsLog.Log(sb.ToString());
        _spare = sb;
    }

    public static void Property(string kind, string key, string value)
    {
        if (On) AnalyticsLog.Log($"set {kind} property:[{key}][{value}]");
    }

    public static void AfConversionData(string data)
    {
        if (On) AnalyticsLog.Log("GetAfConversionData : " + data);
    }
}
