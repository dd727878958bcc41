using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

public interface ILoader
{
    IEnumerator Init(Component owner, string encryptionAsmQualifiedName);
    bool Exist(string path, bool checkFile, bool enableNotInMapError);
    T? Load<T>(string path) where T : class;
    /// <summary>Starts opening, on a worker, the file of the bundle that holds the asset, for a Load of it soon after.</summary>
    void Prefetch(string path);
    AssetRequest? LoadAsync<T>(string path, Action<AssetRequest>? onComplete) where T : class;
    void UnloadAllBundles();
    void UnloadSelectedBundles(IEnumerable<string> bundleNames, bool unloadAssets);
    void UnloadByBundleName(string bundleName, bool unloadAssets);
    void Unload(string path, bool unloadAssets);
    void Unload(AssetRequest? request, bool unloadAssets);
    void UpdateBundleDependenciesRefCount(string assetPath, int count);
    void OnTick();
    void Release();
}
