namespace Twistrel.Game.Bundles;

/// <summary>One bundle of a manifest.</summary>
public sealed class BundleInfo
{
    public string? BundleName;
    /// <summary>CRC-32 text of the whole file; empty or null checks nothing.</summary>
    public string? CRC;
    /// <summary>File size in bytes; 0 or less checks nothing.</summary>
    public int Size;
    /// <summary>Derived from BundleName when absent.</summary>
    public string? BundleNameWithoutHash;
    public bool IsRemoteOnly;
    public bool IsManualOnly;
    public List<string> Dependencies = new();
    public List<string> Addressables = new();
}
