using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Drops a sound asked for again within 80 ms at the same pitch level, so stacked triggers do not blare.</summary>
public sealed class SoundRepeatHelper
{
    const double MinGapMs = 80;

    readonly Dictionary<int, DateTime> _intervalCache = new();
    readonly Dictionary<int, int> _pitchCache = new();
    bool _isCheckRepeat = true;

    public bool IsCheckRepeat { get => _isCheckRepeat; set => _isCheckRepeat = value; }

    /// <summary>Whether the sound may play now; an accepted play is remembered with its pitch level.</summary>
    public bool CanRepeat(int index, int pitchLevel)
    {
        if (!_isCheckRepeat) return true;
        var now = WallClock.Now;
        if (_intervalCache.TryGetValue(index, out var last))
        {
            double gap = (now - last).TotalMilliseconds;
            // Only a gap strictly between 0 and 80 ms refuses: a repeat at the very same clock reading passes.
            if (gap > 0 && gap < MinGapMs && _pitchCache.TryGetValue(index, out var lastPitch) && lastPitch == pitchLevel)
                return false;
        }
        _intervalCache[index] = now;
        _pitchCache[index] = pitchLevel;
        return true;
    }

    public void Clear()
    {
        _intervalCache.Clear();
        _pitchCache.Clear();
    }
}
