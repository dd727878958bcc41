using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>Opens the file with the bundle starting after a 32-byte prefix, without the entry CRC check.</summary>
public sealed class ByteOffsetEncryptionProvider : IEncryptionProvider
{
    public const int Offset = 32;
    public AssetBundle? LoadAssetBundle(string loadPath) => AssetBundle.LoadFromFile(loadPath, verifyCrc: false, Offset);
    public AssetBundleCreateRequest LoadAssetBundleAsync(string loadPath) => AssetBundle.LoadFromFileAsync(loadPath, verifyCrc: false, Offset);
    public void Prefetch(string loadPath) => AssetBundle.Prefetch(loadPath, verifyCrc: false, Offset);
}
