/*
 * Holds references to the nodes of the reward page: a panel that is also a button, a title in two
 * text layers, a tap hint, a chest and an item area. The type of a field picks what is taken from
 * the node its path names, so one path can serve several fields. No code here assigns the fields,
 * and null! only quiets the compiler's null check.
 */
using Twistrel.Engine.Animation;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

public class RewardFlyUI : BaseUI
{
    [UINode("Content/PanelGroup")] public RectTransform PanelGroup = null!;
    [UINode("Content/PanelGroup")] public Button PanelGroupBtn = null!;
    [UINode("Content/PanelGroup/Title")] public RectTransform Title = null!;
    [UINode("Content/PanelGroup/Title")] public ClipPlayer TitleAnim = null!;
    /// <summary>
    /// The title's back and front layers have the same three parts each, so a new title text has
    /// two LangTextPro fields to reach.
    /// </summary>
    [UINode("Content/PanelGroup/Title/RewardTextBg")] public MeshText RewardTextBg = null!;
    [UINode("Content/PanelGroup/Title/RewardTextBg")] public TextVertexAnim RewardTextBgAnim = null!;
    [UINode("Content/PanelGroup/Title/RewardTextBg")] public LangTextPro RewardTextBgLang = null!;
    [UINode("Content/PanelGroup/Title/RewardTextFg")] public MeshText RewardTextFg = null!;
    [UINode("Content/PanelGroup/Title/RewardTextFg")] public TextVertexAnim RewardTextFgAnim = null!;
    [UINode("Content/PanelGroup/Title/RewardTextFg")] public LangTextPro RewardTextFgLang = null!;
    [UINode("Content/PanelGroup/TapToClaimText")] public LangText TapToClaimText = null!;
    [UINode("Content/PanelGroup/RewardChest")] public RectTransform RewardChest = null!;
    [UINode("Content/PanelGroup/RewardChest")] public RewardArrangement RewardChestArrangement = null!;
    [UINode("Content/PanelGroup/RewardItem")] public RectTransform RewardItem = null!;
    [UINode("Content/PanelGroup/RewardItem/EffectLoop/LoopDot")] public ParticleSystem LoopDot = null!;
    [UINode("Content/PanelGroup/RewardItem/EffectLoop/LoopLight")] public ParticleSystem LoopLight = null!;
    [UINode("Content/PanelGroup/RewardItem/ItemParent")] public RectTransform ItemParent = null!;
}
