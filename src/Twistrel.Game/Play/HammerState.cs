/*
 * Picks the plank under the press for the hammer and queues the blow through InputManager; false
 * means no hit plank qualified.
 */
namespace Twistrel.Game.Play;

/// <summary>The hammer waits for a plank held by at most one fixing screw.</summary>
public sealed class HammerState : BoosterTargetState
{
    protected override string HintKey => "33";
    protected override void Flash(GridView grid) => grid.FlashCanBreakBlock();
    protected override void ClearFlash(GridView grid) => grid.ClearBlockFlash();

    protected override bool ChooseTarget()
    {
        Block? best = null;
        foreach (var c in _hits)
        {
            // Hits are read only up to the first empty slot.
            if (c == null) break;
            var b = c.SceneObject.GetComponent<Block>() ?? c.AttachedRigidbody?.SceneObject.GetComponent<Block>();
            if (b == null || b.GetPinCountWithoutLinkPin() >= 2) continue;
            // Strictly greater, so on equal layers the earlier hit stays: layers 3, 5, 5 give the
            // second.
            if (best == null || b.SceneObject.Layer > best.SceneObject.Layer) best = b;
        }
        if (best == null) return false;
        InputManager.Instance.UseHammer(best.Index);
        return true;
    }
}
