namespace Twistrel.Game.Bundles;

public sealed class BundleSettings
{
}
