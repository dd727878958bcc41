using Twistrel.Engine;
using Twistrel.Game.Platform;

namespace Twistrel.Game.Services;

public sealed class AbTestMgr
{
    public int stage_1_3_0;
    public static AbTestMgr Inst => Singleton<AbTestMgr>.Instance;

    public static AbTestMgr Create(bool isDebug)
    {
        StandIn.Call($"AbTestMgr.Create({isDebug})");
        var made = Singleton<AbTestMgr>.Set(new AbTestMgr());
        made.Init(isDebug);
        return made;
    }

    void Init(bool isDebug)
    {
        var d = isDebug ? "true" : "false";
        ABTestManager.Instance.Init("{\"productionId\":\"twistrel\",\"defaultConfigFileName\":\"abTest/abTestConfig.json\",\"isDebug\":" + d
            + ",\"isShowLog\":" + d + ",\"isDyeing\":true,\"abResultMode\":{\"mode\":1,\"waitTime\":0}}");
    }

    public static System.Collections.IEnumerator ShowDebugTool()
    {
        yield return null;
    }

    /// <summary>Ends once the library said it is ready, checked once a frame from the next; no time limit.</summary>
    public System.Collections.IEnumerator InitSuccess()
    {
        yield return null;
        while (!ABTestManager.Instance.IsInited) yield return null;
    }

    public string StainedTag { get; private set; } = "";
    public string AllTag { get; private set; } = "";
    public bool IsNewStageEasy => stage_1_3_0 == 1;
    public bool IsNewStageHard => stage_1_3_0 == 2;

    public void StainAttExperiment() { }
    public void StainDefaultExperimentAfterInit() => StandIn.Call("AbTestMgr.StainDefaultExperimentAfterInit");
}
