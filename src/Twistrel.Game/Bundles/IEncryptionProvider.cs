using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>Opens bundle files; providers never change a file's bytes.</summary>
public interface IEncryptionProvider
{
    AssetBundle? LoadAssetBundle(string loadPath);
    AssetBundleCreateRequest LoadAssetBundleAsync(string loadPath);
}
