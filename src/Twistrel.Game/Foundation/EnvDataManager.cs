using Twistrel.Game.Platform;

namespace Twistrel.Game.Foundation;

public sealed class EnvDataManager : WorldSingleton<EnvDataManager>
{
    public DateTime InstallTime { get; private set; }
    public bool IsNewPlayer { get; private set; }
    public bool IsFirstSession { get; private set; }

    public override void Init()
    {
        StandIn.Call("EnvDataManager.Init");
        var common = StoreRoot.Inst(WorldId).Common;
        InstallTime = common.InstallTime;
        IsNewPlayer = common.IsNewPlayer;
        IsFirstSession = common.IsFirstSession;
        common.IsNewPlayer = false;
        common.IsFirstSession = false;
    }

    public bool CanLauncherInitAIHelp() => false;

    public void InitCrossDay()
    {
        StandIn.Call("EnvDataManager.InitCrossDay");
        MessageCmd.OnUpdate.Add(OnUpdate);
    }

    public void CheckLiveDay() => StandIn.Call("EnvDataManager.CheckLiveDay");

    void OnUpdate() { }
}
