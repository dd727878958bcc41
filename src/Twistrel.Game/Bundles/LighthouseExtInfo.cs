/*
 * One app-version range; matching skips it when either bound is null.
 */
namespace Twistrel.Game.Bundles;

public sealed class LighthouseExtInfo
{
    public string? AppVerMin;
    public string? AppVerMax;
    public int ManifestVer;
}
