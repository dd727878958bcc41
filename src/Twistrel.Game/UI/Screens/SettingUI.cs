/*
 * Holds references to the widgets of the settings dialog, which SettingPage reads through its UI
 * property to wire listeners and show values. Each path must match the dialog's node tree, so
 * moving or renaming a node means changing its path here as well.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class SettingUI : BaseUI
{
    /// <summary>
    /// The on and off icons are separate nodes; SettingPage switches both together so that exactly
    /// one of the pair is active.
    /// </summary>
    [UINode("Content/Dlg/Layout/Sliders/Music/Icon/MusicOn")] public Image MusicOn = null!;
    [UINode("Content/Dlg/Layout/Sliders/Music/Icon/MusicOff")] public Image MusicOff = null!;
    [UINode("Content/Dlg/Layout/Sliders/Music/MusicSlider")] public Slider MusicSlider = null!;
    [UINode("Content/Dlg/Layout/Sliders/Sound/Icon/SoundOn")] public Image SoundOn = null!;
    [UINode("Content/Dlg/Layout/Sliders/Sound/Icon/SoundOff")] public Image SoundOff = null!;
    [UINode("Content/Dlg/Layout/Sliders/Sound/SoundSlider")] public Slider SoundSlider = null!;
    [UINode("Content/Dlg/Layout/Switches/Notification")] public ToggleSwitch Notification = null!;
    [UINode("Content/Dlg/Layout/Switches/Notification/NotificationDesc")] public LangText NotificationDesc = null!;
    [UINode("Content/Dlg/Layout/Switches/Vibrate")] public ToggleSwitch Vibrate = null!;
    [UINode("Content/Dlg/Layout/Switches/Vibrate/VibrateDesc")] public LangText VibrateDesc = null!;
    [UINode("Content/Dlg/Layout/Support")] public Button Support = null!;
    [UINode("Content/Dlg/Layout/Support/SupportBtnText")] public LangText SupportBtnText = null!;
    /// <summary>
    /// Parent of the number below, so hiding this node hides the count too.
    /// </summary>
    [UINode("Content/Dlg/Layout/Support/RedPoint")] public Image RedPoint = null!;
    /// <summary>
    /// A plain Text, as is Version, because both receive finished strings; the LangText captions
    /// receive a language key.
    /// </summary>
    [UINode("Content/Dlg/Layout/Support/RedPoint/RedPointNum")] public Text RedPointNum = null!;
    [UINode("Content/Dlg/Layout/RestorePurchase")] public Button RestorePurchase = null!;
    [UINode("Content/Dlg/Layout/RestorePurchase/RestorePurchaseBtnText")] public LangText RestorePurchaseBtnText = null!;
    [UINode("Content/Dlg/EscBtn")] public Button EscBtn = null!;
    [UINode("Content/Dlg/Title/DlgTitle")] public LangText DlgTitle = null!;
    [UINode("Content/Dlg/Version")] public Text Version = null!;
}
