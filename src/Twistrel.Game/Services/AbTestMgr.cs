using System.Collections;
using System.Reflection;
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>
/// The game's front of the A/B library: starts it, waits until it is ready, copies the experiment values
/// into its public fields and dyes the experiments the game uses.
/// </summary>
public sealed class AbTestMgr
{
    public int stage_1_3_0;
    public static AbTestMgr Inst => Singleton<AbTestMgr>.Instance;

    public string StainedTag { get; private set; } = "";
    public string AllTag { get; private set; } = "";
    ABTestSettings? _settings;

    public bool IsNewStageEasy => stage_1_3_0 == 1;
    public bool IsNewStageHard => stage_1_3_0 == 2;

    public static AbTestMgr Create(bool isDebug)
    {
        var made = Singleton<AbTestMgr>.Set(new AbTestMgr());
        made.Init(isDebug);
        return made;
    }

    public void Init(bool isDebug)
    {
        _settings = new ABTestSettings()
            .SetDebug(isDebug)
            .SetShowLog(isDebug)
            .SetProductId(PlatformDefine.ProductionId)
            .SetResultMode(ABTestResultMode.CreateLocalMode())
            .SetInitListner(new AbTestInitListener())
            .SetEventListener(new AbTestEventListener())
            .SetStainingEnabled(true);
        ABTestManager.Instance.Init(_settings);
        SetAfParams(AnalyzeMgr.GetAfData());
        AnalyzeMgr.GetAfDataAsync((Action<AnalyzeMgr.AfData>)OnGetAfDataCallback);
    }

    public void SetAfParams(AnalyzeMgr.AfData data) => ABTestManager.Instance.SetAfParams(data.AfStatus, data.MediaSource, data.CampaignId);

    public void OnGetAfDataCallback(AnalyzeMgr.AfData data) => SetAfParams(data);

    public static IEnumerator ShowDebugTool()
    {
        yield return null;
    }

    /// <summary>Ends once the library said it is ready, checked once a frame from the next; no time limit.</summary>
    public IEnumerator InitSuccess()
    {
        yield return null;
        while (!ABTestManager.Instance.IsInited) yield return null;
        var ab = ABTestManager.Instance;
        StainedTag = ab.GetStainedTag(out var stained) ? stained ?? "" : "";
        AllTag = ab.GetAllTag(out var all) ? all ?? "" : "";
        SetData();
    }

    /// <summary>Copies the experiment values into the fields named like them; a value that does not fit leaves its field.</summary>
    public void SetData()
    {
        var map = ABTestManager.Instance.GetAllExperiments();
        foreach (var (key, value) in map ?? new Dictionary<string, object?>())
        {
            var field = typeof(AbTestMgr).GetField(key, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || value is not long whole) continue;
            if (field.FieldType == typeof(bool)) field.SetValue(this, whole > 0);
            else if (field.FieldType == typeof(int) && whole is >= int.MinValue and <= int.MaxValue) field.SetValue(this, (int)whole);
        }
    }

    public bool StainExperiment(string experiment) => ABTestManager.Instance.StainExperiment(experiment);

    /// <summary>Dyes the experiments the game uses; the install version does not change which.</summary>
    public void StainDefaultExperimentAfterInit()
    {
        StainExperiment("test_0515");
        StainExperiment("stage_1_3_0");
    }

    public void StainAttExperiment() { }
}
