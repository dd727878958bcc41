using Twistrel.Engine.Skeleton;

namespace Twistrel.Game.Foundation;

public static class SkeletonPlayAnimation
{
    /// <summary>Plays a named animation on a track; a missing graphic or an unknown name changes nothing.</summary>
    public static void PlayAnimation(SkeletonGraphic? target, int trackIndex, string animationName, bool loop)
    {
        try { target!.SetAnimation(trackIndex, animationName, loop); }
        catch (Exception) { /* the caller carries on without the animation */ }
    }
}
