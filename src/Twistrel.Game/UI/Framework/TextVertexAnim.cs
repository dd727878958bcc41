/*
 * PlayAnimation resets the clock and makes the text transparent, and Update then drives Step each
 * frame until the cycle ends or, when looping, starts again. Step copies the laid-out glyph
 * corners into a cache on its first run with characters, then rebuilds each visible character from
 * that cache with the scale from ScaleAt and the tilt from TextCurveWarp.TangentAngle. Each
 * character starts popping _onceAnimTime minus _animOverlapTime after the one before it. Only the
 * scale staggers the characters; the alpha switches for the whole text at once when the start
 * delay has passed.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Pops the characters of a text-mesh text in one after another, optionally scaled by a curve over each
/// pop and tilted along a curve. Every frame starts from the glyphs as laid out (kept in a cache), so the
/// changes never add up.
/// </summary>
public class TextVertexAnim : Component
{
    bool _loop;
    float _startDelayTime = 0.25f;
    float _lastKeepTime = 1f;
    float _onceAnimTime = 0.25f;
    float _animOverlapTime = 0.1f;
    bool _enableScale;
    Curve _scaleCurve = new();
    float _scaleRatio = 1f;
    float _leftScale;
    float _rightScale = 1f;
    bool _enableRotation;
    Curve _rotationCurve = new();
    float _rotationScale = 60f;
    MeshText? _text;
    Vector3[]? _cacheVertices;
    float _nowTime;
    bool _isPlaying;
    bool _isDirty;

    public bool IsPlaying => _isPlaying;
    public float NowTime => _nowTime;
    public MeshText? Text { get => _text; set => _text = value; }
    public bool Loop { get => _loop; set => _loop = value; }
    public float StartDelayTime { get => _startDelayTime; set => _startDelayTime = value; }
    public float LastKeepTime { get => _lastKeepTime; set => _lastKeepTime = value; }
    /// <summary>
    /// Lowering the pop time pulls the overlap down with it, so the gap between two starts can't
    /// become negative.
    /// </summary>
    public float OnceAnimTime { get => _onceAnimTime; set { _onceAnimTime = value; _animOverlapTime = MathF.Min(_animOverlapTime, value); } }
    /// <summary>Kept no larger than the time of one pop.</summary>
    public float AnimOverlapTime { get => _animOverlapTime; set => _animOverlapTime = MathF.Min(value, _onceAnimTime); }
    public bool EnableScale { get => _enableScale; set => _enableScale = value; }
    public Curve ScaleCurve { get => _scaleCurve; set => _scaleCurve = value ?? new Curve(); }
    public float ScaleRatio { get => _scaleRatio; set => _scaleRatio = value; }
    public float LeftScale { get => _leftScale; set => _leftScale = value; }
    public float RightScale { get => _rightScale; set => _rightScale = value; }
    public bool EnableRotation { get => _enableRotation; set => _enableRotation = value; }
    public Curve RotationCurve { get => _rotationCurve; set => _rotationCurve = value ?? new Curve(); }
    public float RotationScale { get => _rotationScale; set => _rotationScale = value; }

    protected override void Awake() => _text ??= GetComponent<MeshText>();

    /// <summary>Starts over with every character hidden; gives the time until the last character has popped.</summary>
    public float PlayAnimation()
    {
        _nowTime = 0f;
        int n = 0;
        if (_text != null)
        {
            var c = _text.Color;
            // Alpha zero hides the text until Step writes its own vertex alpha.
            _text.Color = new Color(c.R, c.G, c.B, 0f);
            var s = _text.Transform.LocalScale;
            _text.Transform.LocalScale = new Vector3(1f, 1f, s.Z);
            _text.SceneObject.SetActive(true);
            n = _text.TextInfo.CharacterCount;
        }
        // The next Step with characters must copy the glyphs afresh, since the text may have
        // changed since the last play.
        _isDirty = true;
        _isPlaying = true;
        // With the default times, five characters give 0.25 + 0.25 * 5 - 0.1 * 4 = 1.1 seconds;
        // the keep time is not included.
        return _startDelayTime + _onceAnimTime * n - _animOverlapTime * (n - 1);
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the animation.</summary>
    public void Step(float dt)
    {
        if (_text == null || !_isPlaying) return;
        var info = _text.TextInfo;
        int n = info.CharacterCount;
        // With no characters the clock stands still and _isDirty stays set, so play begins once
        // there are some.
        if (n == 0) return;
        var verts = info.Vertices;
        var chars = info.Characters;
        if (_isDirty)
        {
            _isDirty = false;
            if (_cacheVertices == null || _cacheVertices.Length != 4 * n) _cacheVertices = new Vector3[4 * n];
            for (int i = 0; i < n; i++)
                if (chars[i].IsVisible) Array.Copy(verts, 4 * i, _cacheVertices, 4 * i, 4);
        }
        float total = _startDelayTime + _lastKeepTime + _onceAnimTime * n - _animOverlapTime * (n - 1);
        _nowTime += dt;
        if (_nowTime > total)
        {
            // Subtracting the total instead of zeroing the clock carries the overshoot over: 2.15
            // in a cycle of 2.1 goes on at 0.05.
            if (_loop) _nowTime -= total;
            else _isPlaying = false;
        }
        var cache = _cacheVertices!;
        var colors = info.Colors;
        var bounds = _text.Bounds;
        bool visible = _nowTime > _startDelayTime;
        byte alpha = visible ? (byte)255 : (byte)0;
        for (int i = 0; i < n && 4 * i + 3 < verts.Length; i++)
        {
            if (!chars[i].IsVisible) continue;
            int v = 4 * i;
            // Corners 0 and 3 are the bottom ones, so the glyph grows and tilts about the middle
            // of its bottom edge.
            var bl = cache[v];
            var br = cache[v + 3];
            float angle = _enableRotation
                ? TextCurveWarp.TangentAngle(_rotationCurve, _rotationScale, bounds.XMin, bounds.Width, (bl.X + br.X) / 2f, out _)
                : 0f;
            float scale = _enableScale ? ScaleAt(i, _nowTime) : 1f;
            var pivot = (bl + br) / 2f;
            var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(angle * MathF.PI / 180f);
            for (int k = 0; k < 4; k++)
            {
                verts[v + k] = pivot + Vector3.Transform(cache[v + k] - pivot, m);
                var c = colors[v + k];
                c.A = alpha;
                colors[v + k] = c;
            }
        }
        _text.UpdateVertexData();
    }

    /// <summary>Scale of character i at time t into the cycle.</summary>
    public float ScaleAt(int i, float t)
    {
        if (t <= _startDelayTime) return 0f;
        // With the default times, character 2 pops from 0.25 + 0.15 * 2 = 0.55 to 0.8.
        float s = _startDelayTime + (_onceAnimTime - _animOverlapTime) * i;
        float e = s + _onceAnimTime;
        if (t <= s) return _leftScale;
        if (t >= e) return _rightScale;
        // The curve is added to the right scale: a curve value of -0.4 with ratio 1 and right
        // scale 1 gives 0.6.
        return _rightScale + _scaleCurve.Evaluate((t - s) / _onceAnimTime) * _scaleRatio;
    }
}
