using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The game's seeded generator: state = |state × 9 + 7| mod 2^20 on wrapping 32-bit ints, so it has at most
/// 2^20 states. A state of -1 gives no numbers.
/// </summary>
public sealed class RandomSystem
{
    static readonly int _m = 1048576;
    static readonly int _a = 9;
    static readonly int _b = 7;

    int _oldValue;
    int _seed;

    public int Seed => _seed;
    public int State => _oldValue;

    public void SetSeed(int seed)
    {
        _oldValue = seed;
        _seed = seed;
    }

    /// <summary>Whole seconds from 1970-01-01 00:00:00 UTC, seen in local time, to the given local time.</summary>
    public static int ConvertDateTimeInt(DateTime time)
    {
        var epoch = WallClock.ToLocal(DateTime.UnixEpoch);
        var seconds = (long)(DateTime.SpecifyKind(time, DateTimeKind.Unspecified) - DateTime.SpecifyKind(epoch, DateTimeKind.Unspecified)).TotalSeconds;
        return unchecked((int)seconds);
    }

    public int ResetSeed()
    {
        SetSeed(ConvertDateTimeInt(WallClock.Now));
        return _seed;
    }

    /// <summary>A number from min up to but not including max; min when the range is empty or the generator is off.</summary>
    public int GetRandom(int min, int max)
    {
        if (max < min || _oldValue == -1 || max == min) return min;
        unchecked
        {
            int s = _oldValue * _a + _b;
            if (s < 0) s = -s;
            s %= _m;
            if (s < 0) s = -s; // only the most negative value survives the step above; its remainder is 0 anyway
            _oldValue = s;
            return min + s % (max - min);
        }
    }

    public int GetRandom() => GetRandom(0, 0x7fffffff);
}
