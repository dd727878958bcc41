using System.Numerics;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.UI;

/// <summary>
/// The smallest looping sparkle a page needs: while playing it keeps emitting sprites from its centre that
/// drift outwards, grow or shrink and fade over their life. The sprites are images of its own children, so
/// they draw with the page and go with it. Seeded, so the same frames give the same sparkle.
/// </summary>
public class ParticleSystem : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int MaxParticles { get; set; } = 16;
    /// <summary>Sprites started per second.</summary>
    public float Rate { get; set; } = 8f;
    public float Lifetime { get; set; } = 1.2f;
    /// <summary>Distance from the centre at which a sprite starts, at most.</summary>
    public float Radius { get; set; } = 100f;
    /// <summary>Canvas units per second outwards.</summary>
    public float Speed { get; set; } = 60f;
    public float StartSize { get; set; } = 40f;
    public float EndSize { get; set; } = 10f;
    /// <summary>Degrees per second.</summary>
    public float Spin { get; set; }
    public int Seed { get; set; } = 1;

    sealed class Particle
    {
        public SceneObject Go = null!;
        public Image Image = null!;
        public float Age, Life;
        public Vector2 Start, Velocity;
        public float Angle;
    }

    readonly List<Particle> _particles = new();
    Random _random = new(1);
    float _toEmit;

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }

    public void Play()
    {
        Clear();
        _random = new Random(Seed);
        IsPlaying = true;
        _toEmit = 1f;
    }

    /// <summary>Stops emitting and takes every sprite away.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Clear();
    }

    void Clear()
    {
        foreach (var p in _particles) { p.Age = p.Life = 0; p.Go.SetActive(false); }
        AliveCount = 0;
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        float dt = Time.DeltaTime;
        int alive = 0;
        foreach (var p in _particles)
        {
            if (p.Age >= p.Life) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { p.Go.SetActive(false); continue; }
            alive++;
            Place(p);
        }
        _toEmit += Rate * dt;
        while (_toEmit >= 1f && alive < MaxParticles)
        {
            _toEmit -= 1f;
            Emit();
            alive++;
        }
        if (_toEmit > 1f) _toEmit = 1f;
        AliveCount = alive;
    }

    void Emit()
    {
        Particle? p = null;
        foreach (var q in _particles) if (q.Age >= q.Life) { p = q; break; }
        if (p == null)
        {
            var go = RectTransform.CreateObject("Particle", Transform);
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false;
            p = new Particle { Go = go, Image = image };
            _particles.Add(p);
        }
        float a = (float)(_random.NextDouble() * Math.PI * 2);
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        p.Start = dir * (float)(_random.NextDouble() * Radius);
        p.Velocity = dir * Speed * (0.5f + (float)_random.NextDouble());
        p.Angle = (float)(_random.NextDouble() * 360);
        p.Age = 0;
        p.Life = Lifetime * (0.7f + 0.3f * (float)_random.NextDouble());
        p.Image.Sprite = Sprite;
        p.Go.SetActive(true);
        Place(p);
    }

    void Place(Particle p)
    {
        float t = p.Life > 0 ? p.Age / p.Life : 1f;
        var rt = (RectTransform)p.Go.Transform;
        float size = StartSize + (EndSize - StartSize) * t;
        rt.AnchoredPosition = p.Start + p.Velocity * p.Age;
        rt.SizeDelta = new Vector2(size, size);
        rt.LocalAngle = p.Angle + Spin * p.Age;
        // In quickly, out slowly.
        float alpha = t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
        p.Image.Color = Color.WithAlpha(Color.A * alpha);
    }
}
