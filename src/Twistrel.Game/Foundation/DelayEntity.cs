using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// One delayed callback. Entities are pooled and handed out again, so a holder that may cancel late
/// keeps the Uid it was given and calls Kill only while Uid still matches.
/// </summary>
public sealed class DelayEntity : PoolInfo
{
    static int _uuid;

    static DelayEntity() => FrameLoop.RegisterReset(() => _uuid = 0);

    public int Uid;
    public Action? Callback;
    /// <summary>The requested delay, then the due time on the scheduler clock.</summary>
    public float Delay = -1;
    public bool IsEnd;

    /// <summary>The next counter number; the counter moves on every call.</summary>
    internal static int NextUid() => _uuid++;

    public void Kill() => IsEnd = true;

    public void Clear()
    {
        Callback = null;
        IsEnd = false;
        Delay = -1;
        Uid = 0;
    }
}
