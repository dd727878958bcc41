/*
 * Binds the nodes of the unlock dialog by path, for UnlockHolePage to fill and listen to. Several
 * fields share a path because each takes a different part of the same node: PinBtn, for example,
 * is bound as RectTransform, Image, Button and SceneObject. A node renamed or moved in the layout
 * needs its path changed on each of those fields.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class UnlockHoleUI : BaseUI
{
    [UINode("Content/Dlg/DesBg/DlgDes")] public RectTransform DlgDesTrans = null!;
    [UINode("Content/Dlg/DesBg/DlgDes")] public LangText DlgDesText = null!;
    [UINode("Content/Dlg/DesBg/DlgDes")] public SceneObject DlgDesGo = null!;
    [UINode("Content/Dlg/PinBtn")] public RectTransform PinBtnTrans = null!;
    [UINode("Content/Dlg/PinBtn")] public Image PinBtnImg = null!;
    [UINode("Content/Dlg/PinBtn")] public Button PinBtnBtn = null!;
    [UINode("Content/Dlg/PinBtn")] public SceneObject PinBtnGo = null!;
    [UINode("Content/Dlg/PinBtn/PriceText")] public RectTransform PriceTextTrans = null!;
    /// <summary>
    /// Gets its text through SetText, not a language key, because it shows a number: a price of 5
    /// reads "x5".
    /// </summary>
    [UINode("Content/Dlg/PinBtn/PriceText")] public LangText PriceTextText = null!;
    [UINode("Content/Dlg/PinBtn/PriceText")] public SceneObject PriceTextGo = null!;
    [UINode("Content/Dlg/ClaimBtn")] public RectTransform ClaimBtnTrans = null!;
    [UINode("Content/Dlg/ClaimBtn")] public Image ClaimBtnImg = null!;
    /// <summary>
    /// Leads to the ad route, while PinBtnBtn leads to the purchase.
    /// </summary>
    [UINode("Content/Dlg/ClaimBtn")] public Button ClaimBtnBtn = null!;
    [UINode("Content/Dlg/ClaimBtn")] public SceneObject ClaimBtnGo = null!;
    [UINode("Content/Dlg/ClaimBtn/RewardBtnText")] public RectTransform RewardBtnTextTrans = null!;
    [UINode("Content/Dlg/ClaimBtn/RewardBtnText")] public LangText RewardBtnTextText = null!;
    [UINode("Content/Dlg/ClaimBtn/RewardBtnText")] public SceneObject RewardBtnTextGo = null!;
    [UINode("Content/Dlg/EscBtn")] public RectTransform EscBtnTrans = null!;
    [UINode("Content/Dlg/EscBtn")] public Image EscBtnImg = null!;
    [UINode("Content/Dlg/EscBtn")] public Button EscBtnBtn = null!;
    [UINode("Content/Dlg/EscBtn")] public SceneObject EscBtnGo = null!;
}
