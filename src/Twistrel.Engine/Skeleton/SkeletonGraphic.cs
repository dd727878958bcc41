namespace Twistrel.Engine.Skeleton;

/// <summary>
/// A UI skeleton graphic as far as the game drives it: the animations its data names, and which one plays
/// on each track. It poses nothing; a page can read what it was told to play.
/// </summary>
public sealed class SkeletonGraphic : Component
{
    readonly HashSet<string> _animations = new(StringComparer.Ordinal);
    readonly Dictionary<int, (string Animation, bool Loop)> _tracks = new();

    public IReadOnlyCollection<string> AnimationNames => _animations;

    public void SetAnimationNames(IEnumerable<string> names)
    {
        _animations.Clear();
        _animations.UnionWith(names);
    }

    /// <summary>Starts an animation on a track, replacing what played there; an unknown name throws.</summary>
    public void SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        if (!_animations.Contains(animationName))
            throw new ArgumentException($"animation not found: {animationName}", nameof(animationName));
        _tracks[trackIndex] = (animationName, loop);
    }

    public (string Animation, bool Loop)? GetCurrent(int trackIndex)
        => _tracks.TryGetValue(trackIndex, out var t) ? t : null;
}
