namespace Twistrel.Game.Services;

/// <summary>Whether the A/B library answers from its local configuration or waits for its service.</summary>
public sealed class ABTestResultMode
{
    public const int MODE_LOCAL = 1;
    public const int MODE_REMOTE = 2;

    public int Mode { get; }
    public long WaitTimeMS { get; }

    ABTestResultMode(int mode, long waitTimeMs)
    {
        Mode = mode;
        WaitTimeMS = waitTimeMs;
    }

    public static ABTestResultMode CreateLocalMode() => new(MODE_LOCAL, 0);
    public static ABTestResultMode CreateRemoteMode(long waitTimeMS) => new(MODE_REMOTE, waitTimeMS);
    public bool IsRemoteMode() => Mode == MODE_REMOTE;
}
