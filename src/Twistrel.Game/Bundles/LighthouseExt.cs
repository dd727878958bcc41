namespace Twistrel.Game.Bundles;

/// <summary>An extra set's lighthouse file: app-version ranges with the manifest version each uses.</summary>
public sealed class LighthouseExt
{
    public List<LighthouseExtInfo> LighthouseExtInfos = new();
}
