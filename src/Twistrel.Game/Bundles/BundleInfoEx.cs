namespace Twistrel.Game.Bundles;

/// <summary>A catalogue entry: the manifest's record (shared, not copied), where its file is, and its extra set.</summary>
public sealed class BundleInfoEx
{
    public BundleFileStatus FileStatus;
    public BundleInfo BundleInfo;
    /// <summary>None for the main set.</summary>
    public string? ExtName;

    public BundleInfoEx(BundleFileStatus status, BundleInfo info, string? extName)
    {
        FileStatus = status;
        BundleInfo = info;
        ExtName = extName;
    }

    public bool IsInPackage => FileStatus == BundleFileStatus.InPackage;
    public bool IsPersistentDataPath => FileStatus == BundleFileStatus.Downloaded;
}
