/*
 * Maps the give-up dialog's layout nodes to the fields LoseHeartPage uses. Several fields share a
 * path because each takes a different part of the same node: its transform, image, button, text or
 * scene object. Paths are plain strings, so the compiler does not notice when a layout node is
 * renamed.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class LoseHeartUI : BaseUI
{
    [UINode("Content/Dlg/EscBtn")] public RectTransform EscBtnTrans = null!;
    /// <summary>
    /// The page attaches its close handler here.
    /// </summary>
    [UINode("Content/Dlg/EscBtn")] public Button EscBtnBtn = null!;
    [UINode("Content/Dlg/EscBtn")] public Image EscBtnImg = null!;
    [UINode("Content/Dlg/EscBtn")] public SceneObject EscBtnGo = null!;
    [UINode("Content/Dlg/DesBg/DlgDes")] public RectTransform DlgDesTrans = null!;
    /// <summary>
    /// Takes the dialog's message, set by key each time the page is prepared.
    /// </summary>
    [UINode("Content/Dlg/DesBg/DlgDes")] public LangText DlgDesText = null!;
    [UINode("Content/Dlg/DesBg/DlgDes")] public SceneObject DlgDesGo = null!;
    [UINode("Content/Dlg/Buttons/GiveUpBtn")] public RectTransform GiveUpBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/GiveUpBtn")] public Image GiveUpBtnImg = null!;
    [UINode("Content/Dlg/Buttons/GiveUpBtn")] public Button GiveUpBtnBtn = null!;
    /// <summary>
    /// Switched on only when the caller gave OnGiveUp; the label is a child node, so it disappears
    /// with the button.
    /// </summary>
    [UINode("Content/Dlg/Buttons/GiveUpBtn")] public SceneObject GiveUpBtnGo = null!;
    [UINode("Content/Dlg/Buttons/GiveUpBtn/GiveupBtnText")] public RectTransform GiveupBtnTextTrans = null!;
    /// <summary>
    /// The node name has a lower-case "up", unlike its parent GiveUpBtn, and the path must keep
    /// that spelling.
    /// </summary>
    [UINode("Content/Dlg/Buttons/GiveUpBtn/GiveupBtnText")] public LangText GiveupBtnTextText = null!;
    [UINode("Content/Dlg/Buttons/GiveUpBtn/GiveupBtnText")] public SceneObject GiveupBtnTextGo = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn")] public RectTransform HomeBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn")] public Image HomeBtnImg = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn")] public Button HomeBtnBtn = null!;
    /// <summary>
    /// Shown only when the caller set OnHome.
    /// </summary>
    [UINode("Content/Dlg/Buttons/HomeBtn")] public SceneObject HomeBtnGo = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn/HomeBtnText")] public RectTransform HomeBtnTextTrans = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn/HomeBtnText")] public LangText HomeBtnTextText = null!;
    [UINode("Content/Dlg/Buttons/HomeBtn/HomeBtnText")] public SceneObject HomeBtnTextGo = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public RectTransform RetryBtnTrans = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public Image RetryBtnImg = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn")] public Button RetryBtnBtn = null!;
    /// <summary>
    /// Shown only when the caller set OnRetry; having no hearts does not hide it, since the click
    /// handler deals with that.
    /// </summary>
    [UINode("Content/Dlg/Buttons/RetryBtn")] public SceneObject RetryBtnGo = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn/RetryBtnText")] public RectTransform RetryBtnTextTrans = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn/RetryBtnText")] public LangText RetryBtnTextText = null!;
    [UINode("Content/Dlg/Buttons/RetryBtn/RetryBtnText")] public SceneObject RetryBtnTextGo = null!;
}
