namespace Twistrel.Game.Progression;

/// <summary>The hearts as the pages and analytics see them at one moment.</summary>
public struct HeartInfo
{
    public bool IsHeartEmpty;
    public int HeartNum;
    public int FreeHeartNum;
    public bool IsHeartMax;
    public bool IsInfiniteActive;
    public long InfiniteHeartLeftTime;
    public long HeartRecoverLeftTime;
    public string InfiniteHeartLeftTimeStr;
    public string HeartRecoverLeftTimeStr;
}
