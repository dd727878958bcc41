using System.Collections;

namespace Twistrel.Game.Bundles;

/// <summary>The extra bundle sets. None ship yet: start-up reads nothing and every set answers as unknown.</summary>
public sealed class BundleExtManager
{
    /// <summary>Start-up of the extra sets: their names, saved lighthouses and packaged manifests.</summary>
    public IEnumerator Init()
    {
        yield break;
    }

    /// <summary>Adds each set's manifest in use to the catalogue.</summary>
    public void LoadPersistentManifests() { }

    /// <summary>The BundleCode of an extra set's manifest in use; 0 for an unknown set.</summary>
    public int BundleExtCode(string extManifestName) => 0;

    /// <summary>Files of the sets that the clean-up keeps: lighthouses, manifests in use and their bundles.</summary>
    public IEnumerable<string> KeepFileNames() => Array.Empty<string>();

    public List<string> GetExtRemoteBundleNames(string extName) => new();
}
