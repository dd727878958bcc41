using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>Opens the file as it is, with every entry's CRC checked.</summary>
public sealed class NoneEncryptionProvider : IEncryptionProvider
{
    public AssetBundle? LoadAssetBundle(string loadPath) => AssetBundle.LoadFromFile(loadPath, verifyCrc: true);
    public AssetBundleCreateRequest LoadAssetBundleAsync(string loadPath) => AssetBundle.LoadFromFileAsync(loadPath, verifyCrc: true);
    public void Prefetch(string loadPath) => AssetBundle.Prefetch(loadPath, verifyCrc: true);
}
