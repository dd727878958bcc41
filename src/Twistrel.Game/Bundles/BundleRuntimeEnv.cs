namespace Twistrel.Game.Bundles;

public enum BundleRuntimeEnv
{
    NotSet = 0,
    Debug = 1,
    PreRelease = 2,
    Release = 3,
}
