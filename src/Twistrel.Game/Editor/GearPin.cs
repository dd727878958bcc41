namespace Twistrel.Game.Editor;

/// <summary>A screw that drives its plank with a torque (world units).</summary>
public sealed class GearPin : Pin
{
    public float Torque;
}
