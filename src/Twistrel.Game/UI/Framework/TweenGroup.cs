using Twistrel.Engine;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Plays lists of authored tweens: start, end and rewind on demand, and the loop list after any of them,
/// again and again for as long as the loop list's last tween completes.
/// </summary>
public class TweenGroup : Component
{
    public List<TweenAnimation> _start = new();
    public List<TweenAnimation> _loop = new();
    public List<TweenAnimation> _end = new();
    public List<TweenAnimation> _rewind = new();

    public void PlayStart() => Play(_start);
    public void PlayEnd() => Play(_end);
    public void Rewind() => Play(_rewind);

    public void Play(List<TweenAnimation> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Tween? last = null;
        foreach (var a in list) last = a.Restart();
        last?.OnComplete(() => Play(_loop));
    }
}
