using Twistrel.Game.Foundation;

namespace Twistrel.Game.Progression;

/// <summary>
/// The sign-in cycle's two saved fields. A day change moves the cycle on only after a day whose reward
/// was taken, so however many days pass, the cycle moves by one day at most.
/// </summary>
public sealed class SignDataManager : WorldSingleton<SignDataManager>
{
    OtherData Data => StoreRoot.Inst(WorldId).Other;

    public int SignDay => Data.SignDay;
    public bool CanSign => Data.CanSign;

    public override void Init()
    {
        base.Init();
        MessageCmd.OnCrossDay.Add(OnCrossDay);
        if (Data.SignDay <= 0) Data.SignDay = SignDefine.SignMin;
    }

    public override void Release()
    {
        MessageCmd.OnCrossDay.Remove(OnCrossDay);
        base.Release();
    }

    void OnCrossDay(int day)
    {
        var data = Data;
        if (data.SignDay <= 0) return;
        if (!data.CanSign)
        {
            data.SignDay += 1;
            if (data.SignDay > SignDefine.SignMax) data.SignDay = SignDefine.SignMin;
        }
        data.CanSign = true;
        MessageCmd.SignStateChange.Dispatch();
    }

    public void FinishSign()
    {
        Data.CanSign = false;
        MessageCmd.SignStateChange.Dispatch();
    }
}
