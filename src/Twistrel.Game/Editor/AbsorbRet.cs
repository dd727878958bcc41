/*
 * Carries the point a snapping query arrived at and which axes snapped; Absorb reads true for
 * either axis but writes both.
 */
using System.Numerics;

namespace Twistrel.Game.Editor;

/// <summary>The result of one snapping query, pooled.</summary>
public sealed class AbsorbRet : IPoolObject
{
    public bool HorizontalAbsorb;
    public bool VerticalAbsorb;
    public Vector3 AbsorbPos;

    public bool Absorb
    {
        get => HorizontalAbsorb || VerticalAbsorb;
        set { HorizontalAbsorb = value; VerticalAbsorb = value; }
    }

    /// <summary>
    /// Clears what the previous query left in a reused object.
    /// </summary>
    public void OnSpawn() { Absorb = false; AbsorbPos = Vector3.Zero; }
    public void OnRecycle() { }
}
