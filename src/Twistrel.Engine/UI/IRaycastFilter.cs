using System.Numerics;

namespace Twistrel.Engine.UI;

/// <summary>A component beside a graphic that can refuse a hit at a screen point (alpha tests, odd shapes).</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
