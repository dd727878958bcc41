/*
 * Fills in the hooks that GuideBoardTapAction calls for a plank. The base finds the block, starts
 * the flash, waits for the tap, shows the hammer effect and runs ApplyEffect after EffectDelay. It
 * also adds that delay to the configured finish delay, so the step's end shifts with the blow.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

/// <summary>Shows the hammer on one plank: the player's tap on it brings the blow, without spending a booster.</summary>
public sealed class GuideBreakBoardAction : GuideBoardTapAction
{
    public const float BreakDelay = HammerCmd.BreakBlockDelay;

    protected override float EffectDelay => BreakDelay;
    protected override EGameItemType ItemType => EGameItemType.Block;
    protected override string ItemName => "plank";
    protected override int TapPfx => HammerCmd.HammerPfx;
    protected override float TapPfxDuration => HammerCmd.PfxDuration;
    protected override bool HandFollowsItem => true;
    protected override Vector3 HandOffset => new(0, 1.2f, 0);

    protected override Component? FindItem(GridView grid, int index) => grid.GetBlock(index);
    protected override void StartFlash(GridView grid) => grid.FlashCanBreakBlock();
    protected override void ClearFlash(GridView grid) => grid.ClearBlockFlash();

    protected override void ApplyEffect(int index)
    {
        var sound = Singleton<SoundManager>.OrNone;
        sound?.PlaySound(SoundIndex.GamePlayHammer, PitchLevel.Level5);
        sound?.PlaySound(SoundIndex.GamePlayWoodBreak, PitchLevel.Level5);
        // The grid is looked up again because the tap was EffectDelay ago; with none left, only
        // the sounds play.
        GridView.OrNone?.BreakBlock(index);
    }
}
