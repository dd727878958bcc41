namespace Twistrel.Game.Services;

/// <summary>"perf_monitor": a start-up step finished. Its pairs go out in the order of its fields.</summary>
public struct PerfMonitor : IAnalyticsBundle
{
    public TypeEnum Type;
    public string? Step;
    public int CostTime;
    public int TotalTime;
    public FirstSesEnum FirstSes;

    public readonly string Name => "perf_monitor";

    // Every pair is added even after one fails, so the order never depends on an earlier answer.
    public readonly bool MakeTransaction(long tid)
    {
        bool ok = GameAnalytics.AddEventPairString(tid, "type", Type.Value);
        ok &= GameAnalytics.AddEventPairString(tid, "step", Step);
        ok &= GameAnalytics.AddEventPairInt(tid, "cost_time", CostTime);
        ok &= GameAnalytics.AddEventPairInt(tid, "total_time", TotalTime);
        ok &= GameAnalytics.AddEventPairString(tid, "first_ses", FirstSes.Value);
        return ok;
    }

    public struct TypeEnum
    {
        public string? Value { get; set; }
        public TypeEnum(string value) { Value = value; }
        public static readonly TypeEnum TypeAppStart = new("app_start");
        public override readonly string ToString() => Value ?? "";
    }

    public struct FirstSesEnum
    {
        public string? Value { get; set; }
        public FirstSesEnum(string value) { Value = value; }
        public override readonly string ToString() => Value ?? "";
    }
}
