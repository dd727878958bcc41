/*
 * Takes the first hit that leads to a screw other than a link screw, passes its index to
 * InputManager and reports whether one was found.
 */
namespace Twistrel.Game.Play;

/// <summary>Unscrew waits for a screw that is not a link screw.</summary>
public sealed class UnScrewState : BoosterTargetState
{
    protected override string HintKey => "30";
    protected override void Flash(GridView grid) => grid.FlashCanUnscrewPin();
    protected override void ClearFlash(GridView grid) => grid.ClearPinFlash();

    protected override bool ChooseTarget()
    {
        foreach (var c in _hits)
        {
            // A null entry ends the list, so later slots are not read.
            if (c == null) break;
            var p = c.SceneObject.GetComponent<Batten.Pin>() ?? c.SceneObject.Parent?.GetComponent<Batten.Pin>();
            if (p == null || p.Type == (int)PinType.LinkPin) continue;
            InputManager.Instance.UseUnScrew(p.Index);
            return true;
        }
        return false;
    }
}
