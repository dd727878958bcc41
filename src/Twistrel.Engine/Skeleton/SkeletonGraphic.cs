namespace Twistrel.Engine.Skeleton;

/// <summary>
/// A UI skeleton graphic as far as the game drives it: the animations its data names, which one plays
/// on each track, and the stream of event keys the playing animations pass. It poses nothing; a page can
/// read what it was told to play.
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

    /// <summary>Every event key a playing animation passes.</summary>
    public event Action<SkeletonEvent>? Event;

    /// <summary>Raises an event to the listeners; one that throws is logged and the others still hear it.</summary>
    public void RaiseEvent(SkeletonEvent e)
    {
        var listeners = Event;
        if (listeners == null) return;
        foreach (Action<SkeletonEvent> listener in listeners.GetInvocationList())
        {
            try { listener(e); }
            catch (Exception ex) { Log.Exception(ex, $"[SkeletonGraphic] event \"{e.Data.Name}\""); }
        }
    }
}
