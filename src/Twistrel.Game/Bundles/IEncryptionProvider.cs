using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>Opens bundle files; providers never change a file's bytes.</summary>
public interface IEncryptionProvider
{
    AssetBundle? LoadAssetBundle(string loadPath);
    AssetBundleCreateRequest LoadAssetBundleAsync(string loadPath);
    /// <summary>Starts opening the file on a worker, for a LoadAssetBundle of it soon after.</summary>
    void Prefetch(string loadPath);
}
