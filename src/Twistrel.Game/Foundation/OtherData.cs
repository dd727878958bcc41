namespace Twistrel.Game.Foundation;

/// <summary>Daily sign-in state and a few loose fields.</summary>
public sealed class OtherData : IStoreData
{
    public int SignDay;
    public bool CanSign;
    public List<int> SignCoinCountList = new();
    public List<bool> SignCoinReachMax = new();
    public string? UserName;       // kept
    public int CurLoadingTipID;    // kept
    public bool VibrateOn;         // kept; the switch in use is SettingsData.IsVibrateOn

    public void Reset()
    {
        SignDay = 1;
        CanSign = true;
        SignCoinCountList = new();
        SignCoinReachMax = new();
        UserName = "";
        CurLoadingTipID = 0;
        VibrateOn = true;
    }
}
