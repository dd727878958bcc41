using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>An open bundle with its reference count.</summary>
public sealed class LoadedAssetBundle
{
    public string BundleName { get; }
    public AssetBundle? Bundle { get; private set; }
    public int RefCount { get; internal set; } = 1;
    /// <summary>When it was opened, for walks from the newest to the oldest.</summary>
    internal long OpenSequence { get; }

    internal LoadedAssetBundle(string bundleName, AssetBundle bundle, long openSequence)
    {
        BundleName = bundleName;
        Bundle = bundle;
        OpenSequence = openSequence;
    }

    /// <summary>Drops references; true when none are left and the bundle was closed.</summary>
    public bool Unload(bool unloadAllLoadedObjects, int refCount)
    {
        RefCount = Math.Max(0, RefCount - refCount);
        if (RefCount > 0) return false;
        Bundle?.Unload(unloadAllLoadedObjects);
        Bundle = null;
        return true;
    }

    /// <summary>Closes the bundle together with its loaded assets.</summary>
    public void Release()
    {
        RefCount = 0;
        Bundle?.Unload(true);
        Bundle = null;
    }
}
