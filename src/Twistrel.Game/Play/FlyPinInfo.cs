using System.Numerics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Game.Play;

/// <summary>One collected screw on its way to the screw counter.</summary>
public struct FlyPinInfo
{
    public PinType Type;
    public Vector3 Pos;
    public Quaternion GearRotation;
    public SpriteRenderer? ShadowRenderer;
}
