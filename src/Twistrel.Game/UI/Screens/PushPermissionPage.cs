/*
 * Asks the player in the game's own words before the system permission is requested. OnPrepare
 * stores the caller's callbacks and settings from PushArgs. Each button consumes its callback and
 * closes the page; only Sure goes on to PushMgr, with the stored position and limit flag.
 */
using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Explains notifications, then asks the system for the permission (or sends the player to the settings).</summary>
public class PushPermissionPage : GamePage<PushPermissionUI>
{
    PushPermissionUI _ui = null!;
    string _openPosition = "";
    Action? _confirmCall, _quitCall;
    bool _needCheckSDKLimit;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        _ui = UI;
        _ui.Sure.AddListener(OnSure);
        _ui.No.AddListener(OnNo);
        _ui.TitleText.Lang("590");
        _ui.MsgText.Lang("591");
        _ui.SureText.Lang("47");
        _ui.NoText.Lang("589");
    }

    protected override void OnPrepare(IPageArg? arg)
    {
        // Without PushArgs the fields fall back to empty, null and false, which also wipes what an
        // earlier opening left.
        var push = arg as PushArgs;
        _openPosition = push?.OpenPosition ?? "";
        _confirmCall = push?.ConfirmCall;
        _quitCall = push?.QuitCall;
        _needCheckSDKLimit = push?.NeedCheckSDKLimit ?? false;
    }

    static void Click(BtnClick.BtnNameEnum name)
        => AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourceMainScr, BtnClick.TimingEnum.TimingVoid);

    void OnNo()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        // Cleared before it is invoked, so a second click while the page is closing cannot run it
        // again.
        var quit = _quitCall;
        _quitCall = null;
        quit?.Invoke();
        Singleton<UIManager>.OrNone?.ClosePage(UIType.PushPermission);
    }

    void OnSure()
    {
        Click(BtnClick.BtnNameEnum.BtnNameConfirmBtn);
        var confirm = _confirmCall;
        _confirmCall = null;
        confirm?.Invoke();
        // Comes after the caller's confirm callback and before the page closes.
        PushMgr.Inst.CheckPermission(RequestPermissionType.SystemAndSetting, _openPosition, null, _needCheckSDKLimit);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.PushPermission);
    }
}
