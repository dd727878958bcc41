using System.Reflection;
using Twistrel.Engine.UI;

namespace Twistrel.Engine.Animation;

/// <summary>
/// Plays one clip at a time on its object: each frame the clip's time moves on by the scaled frame time,
/// its tracks are applied and the events passed are called, each once per pass. A clip that does not
/// loop stops at its end, showing its last values.
/// </summary>
public sealed class ClipPlayer : Component
{
    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    AnimationClip? _current;
    float _time;
    // Events at or after this time and up to the current time are due; below 0 includes events at 0.
    float _eventsFrom = -1f;

    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new(TypeAndNameComparer.Instance);
    static readonly HashSet<string> Unanswered = new();

    static ClipPlayer() => FrameLoop.RegisterReset(() => { Unanswered.Clear(); lock (Methods) Methods.Clear(); });

    public IEnumerable<AnimationClip> Clips => _clips.Values;
    /// <summary>Clip resources (".clip" files under Resources, by path without extension) added when the player wakes.</summary>
    public List<string> ClipPaths { get; } = new();
    /// <summary>Played by itself when the object is first enabled.</summary>
    public string? DefaultClip { get; set; }
    /// <summary>The default clip starts again each time the object is enabled (a pooled effect shown again).</summary>
    public bool PlayOnEnable { get; set; }
    public float Speed { get; set; } = 1f;
    public bool IsPlaying
    {
        get => _playing;
        // Only a playing clip has work in Update.
        private set { _playing = value; Ticking = value; }
    }
    bool _playing;

    public ClipPlayer() => Ticking = false;
    public AnimationClip? CurrentClip => _current;

    /// <summary>Time into the current clip in seconds; setting it moves the clip without calling events on the way.</summary>
    public float Time
    {
        get => _time;
        set { _time = Math.Max(0f, value); _eventsFrom = _time <= 0f ? -1f : _time; }
    }

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;
    public AnimationClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;
    public bool IsPlayingClip(string name) => IsPlaying && _current?.Name == name;

    protected override void Awake()
    {
        foreach (var path in ClipPaths)
        {
            if (Resources.Load<AnimationClip>(path) is { } clip) AddClip(clip);
            else Log.Error($"[ClipPlayer]: {Name}: no clip at \"{path}\"");
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && DefaultClip != null && _clips.ContainsKey(DefaultClip)) Play(DefaultClip);
    }

    protected override void Start()
    {
        if (DefaultClip != null && _current == null) Play(DefaultClip);
    }

    /// <summary>Starts a clip from its beginning; false when the player has no clip of that name.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Error($"[ClipPlayer]: {Name} has no clip \"{name}\"");
            return false;
        }
        _current = clip;
        Time = 0f;
        IsPlaying = true;
        return true;
    }

    /// <summary>Stops and rewinds; the values stay as last applied.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Applies the current clip at its current time now, without calling events.</summary>
    public void Sample()
    {
        if (_current != null) Apply(_current, _time);
    }

    /// <summary>Applies a clip at a time without playing it or calling events.</summary>
    public void SampleAt(string name, float time)
    {
        if (GetClip(name) is { } clip) Apply(clip, time);
    }

    protected override void Update()
    {
        if (!IsPlaying || _current == null) return;
        var clip = _current;
        float now = _time + Engine.Time.DeltaTime * Speed;
        if (clip.Length <= 0f)
        {
            FireEvents(clip, _eventsFrom, 0f);
            Apply(clip, 0f);
            if (!clip.Loop) IsPlaying = false;
            _eventsFrom = 0f;
            return;
        }
        while (clip.Loop && now >= clip.Length && IsPlaying && _current == clip)
        {
            FireEvents(clip, _eventsFrom, clip.Length);
            now -= clip.Length;
            _eventsFrom = -1f;
        }
        if (_current != clip || !IsPlaying) return;
        if (!clip.Loop && now >= clip.Length)
        {
            _time = clip.Length;
            Apply(clip, clip.Length);
            IsPlaying = false;
            FireEvents(clip, _eventsFrom, clip.Length);
            _eventsFrom = clip.Length;
            return;
        }
        _time = now;
        Apply(clip, now);
        float from = _eventsFrom;
        _eventsFrom = now;
        FireEvents(clip, from, now);
    }

    void FireEvents(AnimationClip clip, float after, float upTo)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        foreach (var e in events.ToArray())
        {
            bool due = after < 0f ? e.Time <= upTo : e.Time > after && e.Time <= upTo;
            if (due) Call(e);
        }
    }

    void Apply(AnimationClip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target == null) continue;
            float v = track.Curve.Evaluate(time);
            var p = target.LocalPosition;
            var s = target.LocalScale;
            switch (track.Property)
            {
                case ClipProperty.PositionX: target.LocalPosition = p with { X = v }; break;
                case ClipProperty.PositionY: target.LocalPosition = p with { Y = v }; break;
                case ClipProperty.PositionZ: target.LocalPosition = p with { Z = v }; break;
                case ClipProperty.ScaleX: target.LocalScale = s with { X = v }; break;
                case ClipProperty.ScaleY: target.LocalScale = s with { Y = v }; break;
                case ClipProperty.ScaleZ: target.LocalScale = s with { Z = v }; break;
                case ClipProperty.Rotation: target.LocalAngle = v; break;
                case ClipProperty.Active: target.SceneObject.SetActive(v > 0.5f); break;
                case ClipProperty.Alpha: SetAlpha(target.SceneObject, v); break;
            }
        }
    }

    static void SetAlpha(SceneObject o, float a)
    {
        foreach (var c in o.Components)
            switch (c)
            {
                case IAlphaTarget t: t.Alpha = a; return;
                case CanvasGroup g: g.Alpha = a; return;
                case Graphic g: g.Color = g.Color.WithAlpha(a); return;
                case Rendering.SpriteRenderer r: r.Color = r.Color.WithAlpha(a); return;
                case Text.WorldMeshText w: w.Color = w.Color.WithAlpha(a); return;
            }
    }

    /// <summary>Calls the event's operation on every component of the object that has one.</summary>
    void Call(AnimationEvent e)
    {
        bool answered = false;
        foreach (var c in SceneObject.Components.ToArray())
        {
            var m = Find(c.GetType(), e.FunctionName);
            if (m == null) continue;
            answered = true;
            var ps = m.GetParameters();
            object?[] args = ps.Length == 0 ? Array.Empty<object?>() : new[] { Argument(ps[0].ParameterType, e) };
            try { m.Invoke(c, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"[ClipPlayer] {e.FunctionName}"); }
        }
        if (!answered && Unanswered.Add(Name + "/" + e.FunctionName))
            Log.Error($"[ClipPlayer]: event \"{e.FunctionName}\" of {Name} has no receiver");
    }

    static object? Argument(Type t, AnimationEvent e)
    {
        if (t == typeof(int)) return e.IntParameter;
        if (t == typeof(float)) return e.FloatParameter;
        if (t == typeof(string)) return e.StringParameter;
        if (t.IsEnum) return Enum.ToObject(t, e.IntParameter);
        if (t == typeof(AnimationEvent) || t == typeof(object)) return e;
        return null;
    }

    static MethodInfo? Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var m)) return m;
            m = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(x => x.Name == name && !x.IsGenericMethodDefinition && x.GetParameters().Length <= 1
                            && (x.GetParameters().Length == 0 || IsArgumentType(x.GetParameters()[0].ParameterType)))
                .OrderByDescending(x => x.GetParameters().Length)
                .FirstOrDefault();
            Methods[(type, name)] = m;
            return m;
        }
    }

    static bool IsArgumentType(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(string) || t.IsEnum || t == typeof(AnimationEvent) || t == typeof(object);
}
