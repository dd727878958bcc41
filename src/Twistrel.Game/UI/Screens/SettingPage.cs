/*
 * Connects the settings widgets to the handlers that apply and store a change. OnInit wires the
 * listeners once, and OnPrepare then fills in the texts and the current values. A moved slider
 * goes through its volume method, which updates the icon and hands the value on, while the two
 * switches call their handlers directly. The unread count reaches UpdateRedPoint from a message
 * and from a query made in OnPrepare.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Music and sound volumes, notifications and vibration, support with its unread count, restore and the version.</summary>
public class SettingPage : GamePage<SettingUI>
{
    /// <summary>A volume below it counts as switched off.</summary>
    public float _minVolume = 0.01f;

    protected override void OnInit()
    {
        base.OnInit();
        PopupType = PopupType.Scale;
        UI.MusicSlider.OnValueChanged.AddListener(OnMusicVolume);
        UI.SoundSlider.OnValueChanged.AddListener(OnSoundVolume);
        UI.Notification.AddSwitchListener(SettingsHandler.DoSwitchPush);
        // SettingsHandler and SettingHandler are two classes: the first takes the push switch, the
        // second vibration, volumes and restore.
        UI.Vibrate.AddSwitchListener(SettingHandler.OnVibrateChange);
        UI.EscBtn.AddListener(OnEsc);
        UI.Support.AddListener(OnSupport);
        UI.RestorePurchase.AddListener(OnRestore);
        // The badge stays hidden until UpdateRedPoint receives a count above zero.
        UI.RedPoint.SceneObject.SetActiveExt(false);
        Singleton<AIHelpMgr>.OrNone?.Start(false);
        MessageCmd.OnUnreadMessage.Add(UpdateRedPoint);
    }

    /// <summary>
    /// Pairs with the Add in OnInit; without it the message would keep calling a released page.
    /// </summary>
    protected override void OnRelease() => MessageCmd.OnUnreadMessage.Remove(UpdateRedPoint);

    protected override void OnPrepare(IPageArg? arg)
    {
        UI.DlgTitle.Lang("6");
        UI.NotificationDesc.Lang("56");
        UI.VibrateDesc.Lang("57");
        UI.SupportBtnText.Lang("58");
        UI.RestorePurchaseBtnText.Lang("59");
        UI.Version.Content = string.Format(CultureInfo.InvariantCulture, "V {0}", EnvDataManager.OrNone?.CurVersion);
        // Asked before the settings check below, so the unread count is requested even when there
        // are no settings.
        Singleton<AIHelpMgr>.OrNone?.HasMissingReplay(UpdateRedPoint);
        // Outside a running game (a page opened on its own) there are no settings to show.
        if (SettingsDataMgr.OrNone is not { } settings) return;
        UI.Vibrate.SetState(settings.IsVibrateOn);
        // Set silently, or showing the stored volume would run OnMusicVolume and send it back as a
        // change. The icons therefore need their own calls below.
        UI.MusicSlider.SetValueWithoutNotify(settings.MusicVolume);
        UI.SoundSlider.SetValueWithoutNotify(settings.SoundVolume);
        ShowMusicIcon(settings.IsMusicOn);
        ShowSoundIcon(settings.IsSoundOn);
        // The push manager's answer wins over the saved flag, which is used only when there is no
        // manager.
        UI.Notification.SetState(Singleton<PushMgr>.OrNone?.IsPushActive() ?? settings.IsPushOn);
    }

    void ShowMusicIcon(bool on)
    {
        UI.MusicOn.SceneObject.SetActiveExt(on);
        UI.MusicOff.SceneObject.SetActiveExt(!on);
    }

    void ShowSoundIcon(bool on)
    {
        UI.SoundOn.SceneObject.SetActiveExt(on);
        UI.SoundOff.SceneObject.SetActiveExt(!on);
    }

    void OnMusicVolume(float volume)
    {
        // With the default limit 0.005 is off and 0.01 is on; the handler gets the unrounded
        // volume either way.
        bool on = volume >= _minVolume;
        ShowMusicIcon(on);
        SettingHandler.OnMusicVolumeChange(on, volume);
    }

    void OnSoundVolume(float volume)
    {
        bool on = volume >= _minVolume;
        ShowSoundIcon(on);
        SettingHandler.OnSoundVolumeChange(on, volume);
    }

    void UpdateRedPoint(int count)
    {
        UI.RedPoint.SceneObject.SetActiveExt(count > 0);
        // 7 shows "7" and 100 shows "99+". At zero the old number stays, unseen in the hidden
        // badge.
        if (count > 0) UI.RedPointNum.Content = count < 100 ? count.ToString(CultureInfo.InvariantCulture) : "99+";
    }

    static void Click(BtnClick.BtnNameEnum name)
        => AnalyzeMgr.SendBtnClick(name, BtnClick.SourceEnum.SourceSettingDlg, BtnClick.TimingEnum.TimingVoid);

    void OnEsc()
    {
        Click(BtnClick.BtnNameEnum.BtnNameCloseBtn);
        Singleton<UIManager>.OrNone?.ClosePage(UIType.Setting);
    }

    void OnSupport()
    {
        Click(BtnClick.BtnNameEnum.BtnNameSupportBtn);
        AIHelpMgr.Inst.Show(NetworkToast, NetworkToast);
    }

    static void NetworkToast() => ToastManager.Show(ToastType.NetworkError);

    void OnRestore()
    {
        Click(BtnClick.BtnNameEnum.BtnNameRestorePurchaseBtn);
        SettingHandler.OnRestorePurchase();
    }
}
