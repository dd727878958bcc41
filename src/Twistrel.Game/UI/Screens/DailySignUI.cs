/*
 * Gives DailySignPage typed access to the nodes of the sign-in dialog. Each UINode path has to
 * match the layout's hierarchy letter for letter, including the spelling "ContenLayout". The null!
 * initialisers only quiet the compiler, so a field is unusable until it has been bound.
 */
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class DailySignUI : BaseUI
{
    [UINode("Content/Bg/ContenLayout/Fg/DailyPanel")] public DailyPanel DailyPanel = null!;
    [UINode("Content/Bg/ContenLayout/Fg/DailyPanel2")] public DailyPanel DailyPanel2 = null!;
    [UINode("Content/Bg/ContenLayout/Fg/DailyPanel3")] public DailyPanel DailyPanel3 = null!;
    [UINode("Content/Bg/ContenLayout/Fg/DailyPanel4")] public DailyPanel DailyPanel4 = null!;
    [UINode("Content/Bg/ContenLayout/Fg/DailyPanel5")] public DailyPanel DailyPanel5 = null!;
    [UINode("Content/Bg/ContenLayout/Fg/DailyPanel6")] public DailyPanel DailyPanel6 = null!;
    [UINode("Content/Bg/ContenLayout/Fg/DailyPanel7")] public DailyPanel DailyPanel7 = null!;
    /// <summary>
    /// Parent of both reward buttons, so hiding it hides them whatever their own active state;
    /// ShowButtons therefore switches all three together.
    /// </summary>
    [UINode("Content/Bg/ContenLayout/BtnLayout")] public RectTransform BtnLayout = null!;
    [UINode("Content/Bg/ContenLayout/BtnLayout/Claim")] public Button Claim = null!;
    [UINode("Content/Bg/ContenLayout/BtnLayout/Claim/ClaimText")] public LangText ClaimText = null!;
    [UINode("Content/Bg/ContenLayout/BtnLayout/RewardBtn")] public Button RewardBtn = null!;
    [UINode("Content/Bg/ContenLayout/BtnLayout/RewardBtn/DoubleRewardText")] public LangText DoubleRewardText = null!;
    [UINode("Content/Title/HeadText")] public LangText HeadText = null!;
    [UINode("Content/CloseBtn/Close")] public Button Close = null!;
}
