namespace Twistrel.Engine.Animation;

/// <summary>
/// A keyed curve: cubic Hermite segments between keys, using the left key's out tangent and the right
/// key's in tangent; before the first and after the last key the curve holds that key's value.
/// An infinite tangent makes the segment a step.
/// </summary>
public sealed class Curve
{
    readonly List<CurveKey> _keys = new();

    public Curve() { }
    public Curve(params CurveKey[] keys) { foreach (var k in keys) AddKey(k); }

    public IReadOnlyList<CurveKey> Keys => _keys;
    public int Length => _keys.Count;

    /// <summary>Adds a key in time order; a key at an existing time replaces it.</summary>
    public void AddKey(CurveKey key)
    {
        if (float.IsNaN(key.Time) || float.IsNaN(key.Value)) throw new ArgumentException("A curve key needs a time and a value.");
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time) i++;
        if (i < _keys.Count && _keys[i].Time == key.Time) _keys[i] = key;
        else _keys.Insert(i, key);
    }

    public void AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>Flat tangents at both ends: a smooth start and stop.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) => new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int hi = 1;
        while (_keys[hi].Time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
