namespace Twistrel.Game.Progression;

/// <summary>The item ids of the bag.</summary>
public static class CurrencyDefine
{
    public const int HeartId = 1;
    public const int FreeHeartId = 2;
    public const int GoldPinId = 3;
    public const int PinId = 4;
    public const int RestartId = 1001;
    public const int UnDoId = 1002;
    public const int HammerId = 1003;
    public const int UnScrewId = 1004;
    public const int UnlockHole = 1005;
    public const int RemoveAd = 1101;
    public const int InfiniteHeartId = 2001;

    /// <summary>Never counted: granted in minutes and owned until an end time.</summary>
    public static bool IsTimeLimitItem(int id) => id > 2000;
}
