/*
 * Rebuilds the list of error pairs from the current positions and marks both items of a pair.
 * CheckPinPos first unmarks the previous pairs, then casts at each screw to find the planks and
 * screws there, and marks the new pairs last. Because old marks are cleared through PinErrorInfos,
 * that list must stay untouched between runs.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>Flags screws standing too close together, and screws over a plank without a plank hole under them.</summary>
public sealed class BoardChecker
{
    public const float HoleMatch = 0.03f, PinSpacing = 0.7f;
    public readonly List<PinErrorInfo> PinErrorInfos = new();
    readonly List<Pin> _pins = new();
    readonly List<BaseBlock> _blocks = new();
    readonly List<Pin> _near = new();

    public void CheckPinPos()
    {
        var data = EditData.Ins;
        if (data == null) return;
        // Items deleted since the last run resolve to null and are skipped.
        foreach (var e in PinErrorInfos) { data.GetItem(e.Item1)?.SetError(false); data.GetItem(e.Item2)?.SetError(false); }
        PinErrorInfos.Clear();
        data.Pins.CopyValuesTo(_pins);
        foreach (var s in _pins)
        {
            var p = s.Transform.Position;
            var cast = RayCastRet.GetWorldPosRaycast(p);
            _blocks.Clear(); _blocks.AddRange(cast.CastedBlocks);
            _near.Clear(); _near.AddRange(cast.CastedPins);
            foreach (var block in _blocks)
            {
                bool hole = false;
                // One hole within 0.03 is enough: at distance 0.02 the plank passes, at 0.05 it is
                // paired with the screw.
                foreach (var h in block.Holes)
                    if (Planar(h.Transform.Position, p) <= HoleMatch) { hole = true; break; }
                if (!hole) PinErrorInfos.Add(new PinErrorInfo(s.Id, block.Id));
            }
            foreach (var t in _near)
                if (t != s && Planar(t.Transform.Position, p) <= PinSpacing) PinErrorInfos.Add(new PinErrorInfo(s.Id, t.Id));
        }
        // Marked after the loop, so an item in several pairs ends up flagged whatever their order.
        foreach (var e in PinErrorInfos) { data.GetItem(e.Item1)?.SetError(true); data.GetItem(e.Item2)?.SetError(true); }
    }

    /// <summary>
    /// Distance in the board plane; Z is left out so that depth differences do not count.
    /// </summary>
    static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
