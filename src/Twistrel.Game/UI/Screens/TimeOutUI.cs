/*
 * Holds references to the nodes of the time-out dialog, which TimeOutPage fills with texts and
 * listens to. Nodes appear several times, once for each part a caller may need, and the end of the
 * field name tells which: Trans for the RectTransform, Img for the Image, Btn for the Button, Text
 * for the LangText and Go for the SceneObject. Fields that share a node must keep the same path,
 * so a renamed node has to be changed in all of them.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class TimeOutUI : BaseUI
{
    [UINode("Content/Dlg/Title/TitleText")] public RectTransform TitleTextTrans = null!;
    [UINode("Content/Dlg/Title/TitleText")] public LangText TitleTextText = null!;
    [UINode("Content/Dlg/Title/TitleText")] public SceneObject TitleTextGo = null!;
    [UINode("Content/Dlg/EscBtn")] public RectTransform EscBtnTrans = null!;
    [UINode("Content/Dlg/EscBtn")] public Image EscBtnImg = null!;
    [UINode("Content/Dlg/EscBtn")] public Button EscBtnBtn = null!;
    [UINode("Content/Dlg/EscBtn")] public SceneObject EscBtnGo = null!;
    [UINode("Content/Dlg/DesBg/DlgDes")] public RectTransform DlgDesTrans = null!;
    /// <summary>
    /// Its text takes an argument, the added time, which TimeOutPage passes along with the language
    /// key.
    /// </summary>
    [UINode("Content/Dlg/DesBg/DlgDes")] public LangText DlgDesText = null!;
    [UINode("Content/Dlg/DesBg/DlgDes")] public SceneObject DlgDesGo = null!;
    /// <summary>
    /// The price text is a child of this node, so hiding the button hides the price with it.
    /// </summary>
    [UINode("Content/Dlg/Buttons/PinBtn")] public RectTransform PinBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/PinBtn")] public Image PinBtnImg = null!;
    [UINode("Content/Dlg/Buttons/PinBtn")] public Button PinBtnBtn = null!;
    [UINode("Content/Dlg/Buttons/PinBtn")] public SceneObject PinBtnGo = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/PinPriceText")] public RectTransform PinPriceTextTrans = null!;
    /// <summary>
    /// Receives a finished string such as "x5" through SetText in OnPrepare, because the price can
    /// change between showings; the other captions get a language key once in OnInit.
    /// </summary>
    [UINode("Content/Dlg/Buttons/PinBtn/PinPriceText")] public LangText PinPriceTextText = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/PinPriceText")] public SceneObject PinPriceTextGo = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn")] public RectTransform RewardBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn")] public Image RewardBtnImg = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn")] public Button RewardBtnBtn = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn")] public SceneObject RewardBtnGo = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn/RewardBtnText")] public RectTransform RewardBtnTextTrans = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn/RewardBtnText")] public LangText RewardBtnTextText = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn/RewardBtnText")] public SceneObject RewardBtnTextGo = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public RectTransform RetryBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public Image RetryBtnImg = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public Button RetryBtnBtn = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public SceneObject RetryBtnGo = null!;
}
