/*
 * Binds the nodes of the booster purchase dialog to typed fields, which BoosterItemPage reads
 * through UI. Fields that share a path take different things from the same node, such as its
 * transform, its image or the object itself. Paths start at the layout root, so moving or renaming
 * a node in the template means changing each field that names it. The class name counts too, since
 * UIManager derives the template path "Prefab/UI/BoosterItemUI" from the page's name.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class BoosterItemUI : BaseUI
{
    [UINode("Content/Dlg/EscBtn")] public RectTransform EscBtnTrans = null!;
    [UINode("Content/Dlg/EscBtn")] public Image EscBtnImg = null!;
    [UINode("Content/Dlg/EscBtn")] public Button EscBtnBtn = null!;
    [UINode("Content/Dlg/EscBtn")] public SceneObject EscBtnGo = null!;
    [UINode("Content/Dlg/TitleBg/DlgTitle")] public RectTransform DlgTitleTrans = null!;
    /// <summary>
    /// Filled by translation key at each opening, as are the content and reward texts.
    /// </summary>
    [UINode("Content/Dlg/TitleBg/DlgTitle")] public LangText DlgTitleText = null!;
    [UINode("Content/Dlg/TitleBg/DlgTitle")] public SceneObject DlgTitleGo = null!;
    [UINode("Content/Dlg/Content/ContentIcon")] public RectTransform ContentIconTrans = null!;
    /// <summary>
    /// Its sprite is replaced at each opening with the icon of the booster on offer.
    /// </summary>
    [UINode("Content/Dlg/Content/ContentIcon")] public Image ContentIconImg = null!;
    [UINode("Content/Dlg/Content/ContentIcon")] public SceneObject ContentIconGo = null!;
    [UINode("Content/Dlg/Content/ContentText")] public RectTransform ContentTextTrans = null!;
    [UINode("Content/Dlg/Content/ContentText")] public LangText ContentTextText = null!;
    [UINode("Content/Dlg/Content/ContentText")] public SceneObject ContentTextGo = null!;
    [UINode("Content/Dlg/Buttons/PinBtn")] public RectTransform PinBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/PinBtn")] public Image PinBtnImg = null!;
    [UINode("Content/Dlg/Buttons/PinBtn")] public Button PinBtnBtn = null!;
    [UINode("Content/Dlg/Buttons/PinBtn")] public SceneObject PinBtnGo = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/Icon/PinIcon")] public RectTransform PinIconTrans = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/Icon/PinIcon")] public Image PinIconImg = null!;
    /// <summary>
    /// OnPrepare switches this object and PinIconGoldGo to show the currency being charged; both
    /// sit under the buy button's Icon node.
    /// </summary>
    [UINode("Content/Dlg/Buttons/PinBtn/Icon/PinIcon")] public SceneObject PinIconGo = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/Icon/PinIconGold")] public RectTransform PinIconGoldTrans = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/Icon/PinIconGold")] public Image PinIconGoldImg = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/Icon/PinIconGold")] public SceneObject PinIconGoldGo = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/PriceText")] public RectTransform PriceTextTrans = null!;
    /// <summary>
    /// Takes a finished string such as "x5" through SetText, not a translation key.
    /// </summary>
    [UINode("Content/Dlg/Buttons/PinBtn/PriceText")] public LangText PriceTextText = null!;
    [UINode("Content/Dlg/Buttons/PinBtn/PriceText")] public SceneObject PriceTextGo = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn")] public RectTransform RewardBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn")] public Image RewardBtnImg = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn")] public Button RewardBtnBtn = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn")] public SceneObject RewardBtnGo = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn/RewardText")] public RectTransform RewardTextTrans = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn/RewardText")] public LangText RewardTextText = null!;
    [UINode("Content/Dlg/Buttons/RewardBtn/RewardText")] public SceneObject RewardTextGo = null!;
}
