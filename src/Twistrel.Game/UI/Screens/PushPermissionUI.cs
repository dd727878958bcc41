/*
 * Ties the notification dialog's images, texts and buttons to their nodes by path;
 * PushPermissionPage fills the four texts and listens to the two buttons.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PushPermissionUI : BaseUI
{
    [UINode("Content/MainPanelBg/Bg")] public Image Bg = null!;
    [UINode("Content/MainPanelBg/Bg/MainFg/TextBg")] public Image TextBg = null!;
    [UINode("Content/MainPanelBg/Bg/MainFg/TextBg/MsgText")] public LangText MsgText = null!;
    [UINode("Content/MainPanelBg/Bg/Head/Title/TitleBar")] public Image TitleBar = null!;
    [UINode("Content/MainPanelBg/Bg/Head/Title/TitleBar2")] public Image TitleBar2 = null!;
    [UINode("Content/MainPanelBg/Bg/Head/Title/TitleText")] public LangText TitleText = null!;
    [UINode("Content/MainPanelBg/Bg/Sure")] public Button Sure = null!;
    /// <summary>
    /// The label is two levels below its button, under SureImg, so both names are part of the path.
    /// </summary>
    [UINode("Content/MainPanelBg/Bg/Sure/SureImg/SureText")] public LangText SureText = null!;
    [UINode("Content/MainPanelBg/Bg/No")] public Button No = null!;
    [UINode("Content/MainPanelBg/Bg/No/NoImg/NoText")] public LangText NoText = null!;
}
