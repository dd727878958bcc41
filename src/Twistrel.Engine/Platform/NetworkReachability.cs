namespace Twistrel.Engine.Platform;

/// <summary>
/// Whether the device reports any network reachability. The one switch every reachability check reads;
/// the device side (the simulated phone) turns it; reachable unless told otherwise.
/// </summary>
public static class NetworkReachability
{
    public static bool IsReachable { get; set; } = true;

    static NetworkReachability() => FrameLoop.RegisterReset(() => IsReachable = true);
}
