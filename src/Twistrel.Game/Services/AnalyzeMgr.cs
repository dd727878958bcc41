using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AnalyzeMgr
{
    static AnalyzeMgr? _inst;
    static bool _sampleInit;
    static int _lastLoadTime;

    public static AnalyzeMgr? Inst => _inst;

    static AnalyzeMgr() => FrameLoop.RegisterReset(() => { _inst = null; _sampleInit = false; _lastLoadTime = 0; });

    public static AnalyzeMgr Create()
    {
        StandIn.Call("AnalyzeMgr.Create");
        _inst = new AnalyzeMgr();
        return _inst;
    }

    public static void SampleInit()
    {
        if (_sampleInit) return;
        _sampleInit = true;
        StandIn.Call("AnalyzeMgr.SampleInit");
    }

    public static void SetEventProperty(string key, string value)
    {
        SampleInit();
        AnalyticsRecorder.SetProperty(key, value);
    }

    public static void SendPerfMonitor(int totalTime, string step)
    {
        var env = EnvDataManager.Instance;
        bool first = env == null || env.IsFirstSession;
        AnalyticsRecorder.Record("perf_monitor", ("type", "app_start"), ("step", step), ("cost_time", totalTime - _lastLoadTime),
            ("total_time", totalTime), ("first_ses", first ? "True" : "False"));
        _lastLoadTime = totalTime;
    }

    public static void SendSrcShow(string name, string src) => AnalyticsRecorder.Record("scr_show", ("scr_name", name), ("source", src));
}
