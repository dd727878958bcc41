namespace Twistrel.Game.Bundles;

/// <summary>The main lighthouse file: which manifest this app version should use.</summary>
public sealed class Lighthouse
{
    public string? AppVer;
    public int ManifestVer;
    public int SyncAwaitTimeout;
}
