/*
 * Keeps ready-made wait objects for routines to yield, so a wait of a listed length needs no new
 * object.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Shared waits for routines; they hold no state, so one instance serves every routine.</summary>
public static class CycleUtils
{
    public static readonly WaitForEndOfFrame EndOfFrame = WaitForEndOfFrame.Instance;
    /// <summary>
    /// The digits after Dot are the decimals in seconds: WFSDot05x waits 0.05, WFSDot5x waits 0.5.
    /// </summary>
    public static readonly WaitForSeconds WFSDot01x = new(0.01), WFSDot05x = new(0.05);
    public static readonly WaitForSeconds WFSDot1x = new(0.1), WFSDot2x = new(0.2), WFSDot3x = new(0.3),
        WFSDot4x = new(0.4), WFSDot5x = new(0.5), WFSDot6x = new(0.6), WFSDot7x = new(0.7), WFSDot8x = new(0.8), WFSDot9x = new(0.9);
    public static readonly WaitForSeconds WFS1x = new(1), WFS2x = new(2), WFS3x = new(3), WFS4x = new(4), WFS5x = new(5),
        WFS6x = new(6), WFS7x = new(7), WFS8x = new(8), WFS9x = new(9), WFS10x = new(10), WFS28x = new(28);
}
