using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AnalyzeMgr
{
    static bool _sampleInit;
    static int _lastLoadTime;

    public static AnalyzeMgr Inst => Singleton<AnalyzeMgr>.Instance;

    static AnalyzeMgr() => FrameLoop.RegisterReset(() => { _sampleInit = false; _lastLoadTime = 0; });

    public static AnalyzeMgr Create()
    {
        StandIn.Call("AnalyzeMgr.Create");
        return Singleton<AnalyzeMgr>.Set(new AnalyzeMgr());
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
        var env = EnvDataManager.OrNone;
        bool first = env == null || env.IsFirstSession;
        AnalyticsRecorder.Record("perf_monitor", ("type", "app_start"), ("step", step), ("cost_time", totalTime - _lastLoadTime),
            ("total_time", totalTime), ("first_ses", first ? "True" : "False"));
        _lastLoadTime = totalTime;
    }

    public static void SendSrcShow(string name, string src) => AnalyticsRecorder.Record("scr_show", ("scr_name", name), ("source", src));

    public static void SendBtnClick(string name, string srcS, string timing)
        => AnalyticsRecorder.Record("btn_click", ("btn_name", name), ("source", srcS), ("timing", timing));

    public static void SendDlgShow(string dialog, string source, string timing)
        => AnalyticsRecorder.Record("dlg_show", ("dlg_name", dialog), ("source", source), ("timing", timing));

    public static void SendItemChangeEvent(ItemChange.TypeEnum type, ItemChange.TimingEnum timing, int changeId, int changeCount,
        int changeTime, ItemChange.SourceEnum sourceEnum)
        => AnalyticsRecorder.Record("item_change", ("type", type.Value), ("timing", timing.Value), ("item_id", changeId),
            ("item_number", changeCount), ("item_duration", changeTime), ("level_max", LevelDataMgr.OrNone?.CurLevel ?? 0), ("source", sourceEnum.Value));

    public static void SendItemBtnClick(string productId, string originSource, string source, string payId)
        => AnalyticsRecorder.Record("item_btn_click", ("btn_name", "purchase_btn"), ("original_source", originSource),
            ("ses_id", LauncherDefine.SessionId), ("source", source), ("pay_id", payId), ("sku_id", productId), ("item_name", productId));

    // These events carry the running game's figures, which their senders' subsystems own; until then only the call is kept.
    public static void SendGameCreate(string sourceEnum) => StandIn.Call($"AnalyzeMgr.SendGameCreate({sourceEnum})");
    public static void SendStageCreate() => StandIn.Call("AnalyzeMgr.SendStageCreate");
    public static void SendStageEnd(string typeEnum, int stagePlayTime) => StandIn.Call($"AnalyzeMgr.SendStageEnd({typeEnum}, {stagePlayTime})");
    public static void SendGameEnd(int playTime, string type) => StandIn.Call($"AnalyzeMgr.SendGameEnd({playTime}, {type})");
    public static void SendRoundEnd(string actionEnum, int round) => StandIn.Call($"AnalyzeMgr.SendRoundEnd({actionEnum}, {round})");
    public static void SendGameGuide(string step) => StandIn.Call($"AnalyzeMgr.SendGameGuide({step})");
    public static void SendAdShowTimingEvent(string placementEnum, string placementTypeEnum, string positionEnum, string adShowId)
        => AnalyticsRecorder.Record("ad_show_timing", ("ad_show_id", adShowId), ("placement", placementEnum), ("placement_type", placementTypeEnum),
            ("position", positionEnum));
}
