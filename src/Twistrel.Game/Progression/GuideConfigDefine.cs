/*
 * Describes guides as nested configs that GuideGroup plays step by step. The three properties read
 * Built, which makes the whole tuple on first access and hands out the same config objects until
 * FrameLoop's reset clears it. The ActionType set in Pick or Booster names the action class for a
 * step.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Progression;

/// <summary>The three built-in guides, built together at first read with their tips translated then.</summary>
public static class GuideConfigDefine
{
    static (GuideGroupConfig FirstPlay, GuideGroupConfig Hammer, GuideGroupConfig Unscrew)? _built;

    static GuideConfigDefine() => FrameLoop.RegisterReset(() => _built = null);

    public static GuideGroupConfig FirstPlayGuide => Built.FirstPlay;
    public static GuideGroupConfig HammerGuide => Built.Hammer;
    public static GuideGroupConfig UnscrewGuide => Built.Unscrew;

    /// <summary>
    /// The tips are kept with the configs, so a language change after the first read does not reach
    /// them. The tuple is evaluated left to right, so the groups take their ids from
    /// GuideGroupConfig.Uid in this order.
    /// </summary>
    static (GuideGroupConfig FirstPlay, GuideGroupConfig Hammer, GuideGroupConfig Unscrew) Built
        => _built ??= (MakeFirstPlay(), MakeHammer(), MakeUnscrew());

    static GuideGroupConfig MakeFirstPlay() => Group(
        Step(true, Pick<GuidePickGameItemAction>(EGameItemType.Pin, 0, 0, "35")),
        Step(true, Pick<GuidePickGameItemAction>(EGameItemType.Hole, 0, 1, "36")));

    static GuideGroupConfig MakeHammer() => Group(
        Step(false, Booster(UiPos.HammerPos, "39")),
        Step(true, Pick<GuideBreakBoardAction>(EGameItemType.Block, 5, 1, "41")));

    static GuideGroupConfig MakeUnscrew() => Group(
        Step(false, Booster(UiPos.UnscrewPos, "38")),
        Step(true, Pick<GuideUnscrewAction>(EGameItemType.Pin, 0, 1, "40")));

    static GuideGroupConfig Group(params GuideStepConfig[] steps) => new() { Steps = steps.ToList(), DelayNext = 0, CanNextGuide = true };

    static GuideStepConfig Step(bool forbidEvent, GuideActionConfig action)
        => new() { Actions = new List<GuideActionConfig> { action }, DelayFinish = 0, IsForbidEvent = forbidEvent };

    /// <summary>
    /// T must accept a GuidePickGameItemConfig: GuideBoardTapAction casts to it in OnInit, and the
    /// constraint here does not check that.
    /// </summary>
    static GuidePickGameItemConfig Pick<T>(EGameItemType type, int index, float delayToFinish, string bottomTipKey) where T : GuideAction
        => new()
        {
            ActionType = typeof(T),
            ItemType = type,
            ItemIndex = index,
            DelayToFinish = delayToFinish,
            TopTip = null,
            BottomTip = LocaleManager.Translate(bottomTipKey),
        };

    static GuideClickBoosterConfig Booster(UiPos pos, string tipKey)
        => new() { ActionType = typeof(GuideClickBoosterAction), UiPos = pos, Tip = LocaleManager.Translate(tipKey) };
}
