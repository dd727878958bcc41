using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class DailySignPage : GamePage<DailySignUI>
{
    /// <summary>What the page was last opened with.</summary>
    public IPageArg? Arg { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.Title.Lang("67");
        UI.ClaimLabel.Lang("14");
        UI.DoubleLabel.Lang("69");
        UI.Claim.AddListener(OnClaim);
        UI.Double.AddListener(() => CommonHandler.DoRewardSign());
        UI.Close.AddListener(() => Singleton<UIManager>.OrNone?.ClosePage(UIType.DailySign));
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        Arg = arg;
        PopupManager.OrNone?.OnDailySignShow();
        ShowDay();
    }

    protected override void AddEvent() => MessageCmd.SignStateChange.Add(ShowDay);
    protected override void RemoveEvent() => MessageCmd.SignStateChange.Remove(ShowDay);

    void ShowDay()
    {
        var sign = SignDataManager.OrNone;
        if (sign == null) return;
        UI.Day.Lang("68", sign.SignDay);
        UI.Claim.Interactable = sign.CanSign;
        UI.Double.Interactable = sign.CanSign;
    }

    void OnClaim()
    {
        CommonHandler.DoDirectSign(0, false);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.DailySign);
    }
}
