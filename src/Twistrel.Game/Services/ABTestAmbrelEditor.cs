/*
 * Stands in for the A/B library by answering without any bridge call. Tags and experiments are
 * constants, and staining and attribution calls report false. Only the group id and the country
 * are real state: they are written to Prefs under this class's own keys and read back from there.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The A/B library where no Android side is installed: ready at once, with fixed answers.</summary>
public sealed class ABTestAmbrelEditor : IABTestPlatform
{
    const string GroupIdKey = "ABTestAmbrelEditorGroupId";
    const string CountryKey = "ABTestAmbrelEditorCountry";

    /// <summary>
    /// Sets the facade's flag within the call, so nothing waits for an init message here.
    /// </summary>
    public void Init(ABTestSettings settings) => ABTestManager.Instance.IsInited = true;
    public void Release() { }
    public void MigrateData(string jsonText) { }
    public bool SetAfParams(string afStatus, string mediaSource, string campaignId) => false;
    public string GetStainedTag() => "ABTest";
    public string GetAllTag() => "ABTest";
    public bool StainExperiment(string experiment) => false;
    public object? GetExperimentValue(string experiment) => "ABTest";

    public Dictionary<string, object?>? GetAllExperiments() => new() { ["key1"] = "value1", ["key2"] = "value2", ["key3"] = "value3" };

    public string GetGroupId() => Prefs.GetString(GroupIdKey);
    public void SetGroupId(string groupId) => Prefs.SetString(GroupIdKey, groupId);
    public void SetCountry(string country) => Prefs.SetString(CountryKey, country);
    public string GetCountry() => Prefs.GetString(CountryKey);
}
