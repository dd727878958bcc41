/*
 * Tells whether a given app version is too old or must be updated, using requirements kept in the
 * world's stored data. SaveVersionData replaces those requirements together, and the two version
 * checks compare against them through Compare. The hint flag is separate: an OnCrossDay message
 * arriving between Init and Release sets it back to true.
 */
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>The stored version-update requirements; only the update hint's flag changes, back to true each new day.</summary>
public sealed class VersionUpdateDataManager : WorldSingleton<VersionUpdateDataManager>
{
    /// <summary>
    /// Fetched anew at each access, so no reference to one world's data is held between calls.
    /// </summary>
    VersionUpdateData Data => StoreRoot.Inst(WorldId).VersionUpdate;

    public string? MinAppVersion => Data.MinAppVersion;
    public List<string> ForceVersions => Data.ForceVersions;
    /// <summary>
    /// The setter changes the stored data without calling Save, unlike SaveVersionData.
    /// </summary>
    public bool CanGuideNewUpdate { get => Data.CanGuideNewUpdate; set => Data.CanGuideNewUpdate = value; }
    public float MinRAM => Data.MinRAM;
    public float MinSystemVersion => Data.MinSystemVersion;
    public float MinIPadSystemVersion => Data.MinIPadSystemVersion;
    public float MinIPodSystemVersion => Data.MinIPodSystemVersion;

    public override void Init()
    {
        base.Init();
        MessageCmd.OnCrossDay.Add(OnCrossDay);
    }

    public override void Release()
    {
        MessageCmd.OnCrossDay.Remove(OnCrossDay);
        base.Release();
    }

    void OnCrossDay(int days) => CanGuideNewUpdate = true;

    public void SaveVersionData(string? minAppVersion, List<string>? forceVersions, float minRam, float minSysVer, float minIPadVer, float minIPodVer)
    {
        var data = Data;
        data.MinAppVersion = minAppVersion;
        // A null list is stored as an empty one, so no version is forced; a null minAppVersion is
        // kept and turns the minimum check off.
        data.ForceVersions = forceVersions ?? new List<string>(4);
        data.MinRAM = minRam;
        data.MinSystemVersion = minSysVer;
        data.MinIPadSystemVersion = minIPadVer;
        data.MinIPodSystemVersion = minIPodVer;
        StoreManager.Instance.Save();
    }

    /// <summary>
    /// The minimum itself passes: with 1.4.0 stored, 1.3.9 gives true and 1.4.0 gives false.
    /// </summary>
    public bool IsLowerThanMinVersion(Version nowVersion)
    {
        var min = Data.MinAppVersion;
        if (string.IsNullOrEmpty(min)) return false;
        return Compare(nowVersion, VersionUtils.Parse(min)) < 0;
    }

    /// <summary>
    /// Only an equal version counts; one older than a listed version isn't forced by this check.
    /// </summary>
    public bool IsForceUpdateVersion(Version nowVersion)
    {
        var list = Data.ForceVersions;
        if (list == null) return false;
        foreach (var v in list)
            if (Compare(VersionUtils.Parse(v), nowVersion) == 0) return true;
        return false;
    }

    // Part by part with a missing part as 0: Version itself puts 1.2 below 1.2.0.
    static int Compare(Version a, Version b)
    {
        int c = a.Major.CompareTo(b.Major);
        if (c == 0) c = a.Minor.CompareTo(b.Minor);
        // Version gives -1 for an absent Build or Revision. Raised to 0, the Build of 1.2 equals
        // that of 1.2.0, and the comparison ends at 0.
        if (c == 0) c = Math.Max(a.Build, 0).CompareTo(Math.Max(b.Build, 0));
        if (c == 0) c = Math.Max(a.Revision, 0).CompareTo(Math.Max(b.Revision, 0));
        return c;
    }
}
