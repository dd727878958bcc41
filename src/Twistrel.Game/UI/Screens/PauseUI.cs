/*
 * Holds the nodes of the pause dialog, each field tied by its UINode path to a place in the
 * dialog's tree. Several fields share one path and differ only in type, which gives separate
 * handles to one node, such as its transform, button and scene object. PausePage works on the
 * buttons, the texts and the offers board. The null! initialisers only quiet the compiler, so no
 * field is usable until it has been bound.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class PauseUI : BaseUI
{
    /// <summary>
    /// Four handles to the same node; if the node moves in the tree, all four paths must change
    /// together.
    /// </summary>
    [UINode("Content/Dlg/EscBtn")] public RectTransform EscBtnTrans = null!;
    [UINode("Content/Dlg/EscBtn")] public Image EscBtnImg = null!;
    [UINode("Content/Dlg/EscBtn")] public Button EscBtnBtn = null!;
    [UINode("Content/Dlg/EscBtn")] public SceneObject EscBtnGo = null!;
    [UINode("Content/Dlg/TitleBg/TitleText")] public RectTransform TitleTextTrans = null!;
    [UINode("Content/Dlg/TitleBg/TitleText")] public LangText TitleTextText = null!;
    [UINode("Content/Dlg/TitleBg/TitleText")] public SceneObject TitleTextGo = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn")] public RectTransform HomeBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn")] public Image HomeBtnImg = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn")] public Button HomeBtnBtn = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn")] public SceneObject HomeBtnGo = null!;
    /// <summary>
    /// The label sits below its button's node, so renaming or moving HomeBtn breaks this path too.
    /// </summary>
    [UINode("Content/Dlg/Buttons/HomeBtn/HomeText")] public RectTransform HomeTextTrans = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn/HomeText")] public LangText HomeTextText = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn/HomeText")] public SceneObject HomeTextGo = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public RectTransform RetryBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public Image RetryBtnImg = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public Button RetryBtnBtn = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public SceneObject RetryBtnGo = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn/RetryText")] public RectTransform RetryTextTrans = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn/RetryText")] public LangText RetryTextText = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn/RetryText")] public SceneObject RetryTextGo = null!;
    [UINode("Content/Offers")] public RectTransform OffersTrans = null!;
    [UINode("Content/Offers")] public OfferDisplayBoard OffersOfferDisplayBoard = null!;
    [UINode("Content/Offers")] public SceneObject OffersGo = null!;
}
