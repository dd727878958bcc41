/*
 * Holds the node references that GameWinPage works with. Each UINode path names a node in the
 * dialog's layout, and fields repeating a path reach different components of that one node. The
 * null! initialisers only quiet the compiler, so the fields must be bound before use.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class GameWinUI : BaseUI
{
    [UINode("Content/MainBtn")] public RectTransform MainBtnTrans = null!;
    [UINode("Content/MainBtn")] public Image MainBtnImg = null!;
    [UINode("Content/MainBtn")] public Button MainBtnBtn = null!;
    [UINode("Content/MainBtn")] public SceneObject MainBtnGo = null!;
    [UINode("Content/MainBtn/NextLevel")] public RectTransform NextLevelTrans = null!;
    [UINode("Content/MainBtn/NextLevel")] public LangText NextLevelText = null!;
    [UINode("Content/MainBtn/NextLevel")] public SceneObject NextLevelGo = null!;
    [UINode("Content/HomeBtn")] public RectTransform HomeBtnTrans = null!;
    [UINode("Content/HomeBtn")] public Image HomeBtnImg = null!;
    [UINode("Content/HomeBtn")] public Button HomeBtnBtn = null!;
    [UINode("Content/HomeBtn")] public SceneObject HomeBtnGo = null!;
    /// <summary>
    /// The page passes the level number along with this text's key.
    /// </summary>
    [UINode("Content/Ribbon/TitleText")] public LangText TitleTextText = null!;
    [UINode("Content/Panel/DescText")] public LangText DescTextText = null!;
}
