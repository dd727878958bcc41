namespace Twistrel.Game.Foundation;

/// <summary>The stored version-update requirements.</summary>
public sealed class VersionUpdateData : IStoreData
{
    public string? MinAppVersion;
    public List<string> ForceVersions = new();
    public bool CanGuideNewUpdate;
    public float MinRAM;
    public float MinSystemVersion;
    public float MinIPadSystemVersion;
    public float MinIPodSystemVersion;

    public void Reset()
    {
        MinAppVersion = null;
        ForceVersions = new();
        CanGuideNewUpdate = true;
        MinRAM = 0;
        MinSystemVersion = 0;
        MinIPadSystemVersion = 0;
        MinIPodSystemVersion = 0;
    }
}
