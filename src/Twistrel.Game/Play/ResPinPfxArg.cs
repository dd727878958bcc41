using System.Numerics;

namespace Twistrel.Game.Play;

/// <summary>What a collected screw's flight needs: its kind, scale, when it pulls out and its gear's angle.</summary>
public struct ResPinPfxArg
{
    public PinType Type;
    public Vector3 Scale;
    public float PullAnimDelayTime;
    /// <summary>Degrees about the screen axis.</summary>
    public float GearRotation;
}
