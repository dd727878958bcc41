/*
 * Keeps facts about the installation and the player's days and sessions as one section of the
 * saved data. The fields are plain values that other code updates; the only logic here is Reset,
 * which gives them their starting state.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Install facts, sessions and day counters. Fields marked kept are stored and read by no rule.</summary>
public sealed class CommonData : IStoreData
{
    public DateTime InstallTime;
    public DateTime LastOpenAIHelpTime;
    public string? InstallVersion;
    public string? GameVersion;          // kept
    public int DataVersionCode;          // kept
    public string? BigVersion;           // kept
    /// <summary>
    /// These two start as true even without Reset, so a newly constructed record already describes
    /// a new player in a first session.
    /// </summary>
    public bool IsFirstSession = true;
    public bool IsNewPlayer = true;
    public int LastDayTime;
    public int PlayDays;
    public int LiveDays;
    public bool IsLiveDay;
    public bool IsShowBanner;            // kept
    public bool HasSendResolution;       // kept
    public int AbTestGroupId;            // kept
    public string? AbTestPlayerId;       // kept
    public bool MigratedPushComplete;    // kept
    public int SessionCountToday;
    public bool IsCheckPermission;       // kept

    public void Reset()
    {
        // Read from the clock at the moment of the call, so resetting an existing record also
        // moves its install time and, below, its install version.
        InstallTime = WallClock.Now;
        LastOpenAIHelpTime = DateTime.MinValue;
        InstallVersion = Application.Version;
        GameVersion = "";
        DataVersionCode = 0;
        BigVersion = null;
        IsFirstSession = true;
        IsNewPlayer = true;
        LastDayTime = 0;
        PlayDays = 0;
        LiveDays = 0;
        IsLiveDay = false;
        IsShowBanner = false;
        HasSendResolution = false;
        // Differs from the 0 of a record that was constructed but not reset.
        AbTestGroupId = -1;
        AbTestPlayerId = "";
        MigratedPushComplete = false;
        SessionCountToday = 0;
        IsCheckPermission = false;
    }
}
