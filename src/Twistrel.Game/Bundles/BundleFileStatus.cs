namespace Twistrel.Game.Bundles;

/// <summary>Where a catalogued bundle's file is.</summary>
public enum BundleFileStatus
{
    InPackage = 0,
    Downloaded = 1,
    NeedDownload = 2,
}
