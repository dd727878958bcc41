namespace Twistrel.Game.Play;

/// <summary>How a stage ended: won, or lost and whether it is played again.</summary>
public sealed class GameEndStateData : StateDataBase
{
    public bool ForceFail;
    public bool ForceWin;
    public bool IsWin;
    public bool ReplayLevel = true;

    public override void DataReset()
    {
        ForceFail = false;
        ForceWin = true;
        IsWin = false;
        ReplayLevel = true;
    }
}
