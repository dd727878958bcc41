namespace Twistrel.Game.Services;

/// <summary>The A/B library on one platform.</summary>
public interface IABTestPlatform
{
    void Init(ABTestSettings settings);
    void Release();
    void MigrateData(string jsonText);
    bool SetAfParams(string afStatus, string mediaSource, string campaignId);
    string GetStainedTag();
    string GetAllTag();
    bool StainExperiment(string experiment);
    object? GetExperimentValue(string experiment);
    Dictionary<string, object?>? GetAllExperiments();
    string GetGroupId();
    void SetGroupId(string groupId);
    void SetCountry(string country);
    string GetCountry();
}
