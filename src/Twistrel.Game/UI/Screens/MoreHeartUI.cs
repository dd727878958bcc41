/*
 * Ties the out-of-hearts dialog's layout nodes to the fields MoreHeartPage reads and writes.
 * Suffixes tell apart the parts of one node: Trans, Img, Btn, Text and Go are its transform,
 * image, button, text and scene object. Nothing here has behaviour; the page's Refresh rewrites
 * the counters and switches buttons on every tick, while captions are set once per opening.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class MoreHeartUI : BaseUI
{
    [UINode("Content/Dlg/Title/TitleText")] public RectTransform TitleTextTrans = null!;
    [UINode("Content/Dlg/Title/TitleText")] public LangText TitleTextText = null!;
    [UINode("Content/Dlg/Title/TitleText")] public SceneObject TitleTextGo = null!;
    [UINode("Content/Dlg/Body/DesBg/HeartNumText")] public RectTransform HeartNumTextTrans = null!;
    /// <summary>
    /// Written as a plain number through SetText, not looked up by a language key.
    /// </summary>
    [UINode("Content/Dlg/Body/DesBg/HeartNumText")] public LangText HeartNumTextText = null!;
    [UINode("Content/Dlg/Body/DesBg/HeartNumText")] public SceneObject HeartNumTextGo = null!;
    [UINode("Content/Dlg/Body/DesBg/DlgDes")] public RectTransform DlgDesTrans = null!;
    [UINode("Content/Dlg/Body/DesBg/DlgDes")] public LangText DlgDesText = null!;
    /// <summary>
    /// Hidden while hearts are full, since the message has no use then.
    /// </summary>
    [UINode("Content/Dlg/Body/DesBg/DlgDes")] public SceneObject DlgDesGo = null!;
    [UINode("Content/Dlg/Body/DesBg/Time/Bg/HeartTimeText")] public RectTransform HeartTimeTextTrans = null!;
    /// <summary>
    /// Shows the time left until a heart recovers, or "Max" when hearts are full.
    /// </summary>
    [UINode("Content/Dlg/Body/DesBg/Time/Bg/HeartTimeText")] public LangText HeartTimeTextText = null!;
    [UINode("Content/Dlg/Body/DesBg/Time/Bg/HeartTimeText")] public SceneObject HeartTimeTextGo = null!;
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn")] public RectTransform FreeHeartBtnTrans = null!;
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn")] public Image FreeHeartBtnImg = null!;
    /// <summary>
    /// Refresh sets Interactable here separately from visibility, so the button can be visible yet
    /// disabled when hearts are full.
    /// </summary>
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn")] public Button FreeHeartBtnBtn = null!;
    /// <summary>
    /// Active only while free hearts remain, and it takes its caption and red-point counter along
    /// because both are child nodes.
    /// </summary>
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn")] public SceneObject FreeHeartBtnGo = null!;
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn/AddHeartBtnText")] public RectTransform AddHeartBtnTextTrans = null!;
    /// <summary>
    /// Uses the same language key as RewardBtnTextText, so the free and ad buttons carry the same
    /// caption.
    /// </summary>
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn/AddHeartBtnText")] public LangText AddHeartBtnTextText = null!;
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn/AddHeartBtnText")] public SceneObject AddHeartBtnTextGo = null!;
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn/RedPoint/FreeHeartNumText")] public RectTransform FreeHeartNumTextTrans = null!;
    /// <summary>
    /// The count of free hearts, nested under the button's RedPoint node.
    /// </summary>
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn/RedPoint/FreeHeartNumText")] public LangText FreeHeartNumTextText = null!;
    [UINode("Content/Dlg/Body/Buttons/FreeHeartBtn/RedPoint/FreeHeartNumText")] public SceneObject FreeHeartNumTextGo = null!;
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn")] public RectTransform RefiilBtnTrans = null!;
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn")] public Image RefiilBtnImg = null!;
    /// <summary>
    /// Opens the shop instead of buying when the player has too few screws, so it is never disabled
    /// by the page.
    /// </summary>
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn")] public Button RefiilBtnBtn = null!;
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn")] public SceneObject RefiilBtnGo = null!;
    /// <summary>
    /// "Refiil" is how the layout path spells the node; field and path can be renamed separately,
    /// but the path must match the layout.
    /// </summary>
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn/RefiilBtnText")] public RectTransform RefiilBtnTextTrans = null!;
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn/RefiilBtnText")] public LangText RefiilBtnTextText = null!;
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn/RefiilBtnText")] public SceneObject RefiilBtnTextGo = null!;
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn/RefiilPriceText")] public RectTransform RefiilPriceTextTrans = null!;
    /// <summary>
    /// Filled from the configured refill price when the page is prepared, and not refreshed by
    /// ticks.
    /// </summary>
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn/RefiilPriceText")] public LangText RefiilPriceTextText = null!;
    [UINode("Content/Dlg/Body/Buttons/RefiilBtn/RefiilPriceText")] public SceneObject RefiilPriceTextGo = null!;
    [UINode("Content/Dlg/Body/Buttons/RewardFillBtn")] public RectTransform RewardFillBtnTrans = null!;
    [UINode("Content/Dlg/Body/Buttons/RewardFillBtn")] public Image RewardFillBtnImg = null!;
    [UINode("Content/Dlg/Body/Buttons/RewardFillBtn")] public Button RewardFillBtnBtn = null!;
    /// <summary>
    /// Takes the place of FreeHeartBtnGo once the free hearts have run out.
    /// </summary>
    [UINode("Content/Dlg/Body/Buttons/RewardFillBtn")] public SceneObject RewardFillBtnGo = null!;
    [UINode("Content/Dlg/Body/Buttons/RewardFillBtn/RewardBtnText")] public RectTransform RewardBtnTextTrans = null!;
    [UINode("Content/Dlg/Body/Buttons/RewardFillBtn/RewardBtnText")] public LangText RewardBtnTextText = null!;
    [UINode("Content/Dlg/Body/Buttons/RewardFillBtn/RewardBtnText")] public SceneObject RewardBtnTextGo = null!;
    [UINode("Content/Dlg/EscBtn")] public RectTransform EscBtnTrans = null!;
    [UINode("Content/Dlg/EscBtn")] public Image EscBtnImg = null!;
    /// <summary>
    /// Leaving this way still runs the opener's callback, through the page's Close.
    /// </summary>
    [UINode("Content/Dlg/EscBtn")] public Button EscBtnBtn = null!;
    [UINode("Content/Dlg/EscBtn")] public SceneObject EscBtnGo = null!;
}
