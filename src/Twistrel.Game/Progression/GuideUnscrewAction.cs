/*
 * Supplies the screw-specific parts of a guided board tap: finding the pin, flashing the pins and
 * the effect that takes one out. The delay, the tap effect and its duration come from UnScrewCmd,
 * so a change there changes this guide too.
 */
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

/// <summary>Shows the unscrew booster on one screw: the player's tap on it takes the screw out, without spending a booster.</summary>
public sealed class GuideUnscrewAction : GuideBoardTapAction
{
    public const float UnscrewDelay = UnScrewCmd.UnscrewPinDelay;

    protected override float EffectDelay => UnscrewDelay;
    protected override EGameItemType ItemType => EGameItemType.Pin;
    protected override string ItemName => "screw";
    protected override int TapPfx => UnScrewCmd.UnscrewPfx;
    protected override float TapPfxDuration => UnScrewCmd.PfxDuration;

    protected override Component? FindItem(GridView grid, int index) => grid.GetPin(index);
    protected override void StartFlash(GridView grid) => grid.FlashCanUnscrewPin();
    protected override void ClearFlash(GridView grid) => grid.ClearPinFlash();

    protected override void ApplyEffect(int index)
    {
        // The sound does not depend on the board: without a GridView it still plays and no pin is
        // broken.
        Singleton<SoundManager>.OrNone?.PlaySound(SoundIndex.GamePlayUnscrew, PitchLevel.Level5);
        GridView.OrNone?.BreakPin(index);
    }
}
