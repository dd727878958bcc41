using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The tracking relay's fixed answers on this platform.</summary>
public static class iOSAdTracking
{
    public static EATTStatus GetStatus() => EATTStatus.Authorized;
    public static Rect GetRect() => new(0, 0, 0, 0);
}
