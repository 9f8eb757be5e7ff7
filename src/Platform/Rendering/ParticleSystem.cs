using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// Small sprite particles for sparkles, bubbles and puffs. Particles are born at the node's world
/// position, fly along the node's up direction turned by a random angle within
/// <see cref="SpreadAngle"/>, and live in world space (moving the node does not drag live ones).
/// Stepped in the frame step on scaled time, so a paused game freezes them. Emission draws from
/// the world's random source only, so a seeded world repeats itself exactly. The pool of
/// <see cref="MaxParticles"/> is allocated once; a full pool skips births.
/// </summary>
public sealed class ParticleSystem : Renderer2D
{
    [NotCopied] Particle[] _pool = Array.Empty<Particle>();
    [NotCopied] int _alive;
    [NotCopied] float _emitDebt;
    [NotCopied] double _playedFor;

    const float TimeSlack = 1e-4f;

    public Sprite? Sprite { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Emits until stopped; otherwise emission ends after <see cref="Duration"/> seconds.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 1f;

    /// <summary>Births per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Births at once when <see cref="Play"/> is called.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 1f;

    /// <summary>Width in degrees of the cone of start directions, centred on the node's up.</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public int MaxParticles { get; set; } = 64;

    /// <summary>True while emitting; particles already born live out their lives after a stop.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _alive;

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        EnsurePool();
        IsPlaying = true;
        _playedFor = 0;
        _emitDebt = 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _alive = 0;

    public override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Vector3 g = new(Gravity, 0);
        for (int i = 0; i < _alive;)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the pool dense; the order stays deterministic.
                p = _pool[--_alive];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
        if (!IsPlaying) return;

        float emitFor = dt;
        if (!Loop)
        {
            emitFor = (float)Math.Min(dt, Duration - _playedFor);
            _playedFor += dt;
            if (_playedFor >= Duration - TimeSlack) IsPlaying = false;
        }
        if (emitFor <= 0) return;
        _emitDebt += emitFor * EmissionRate;
        // Frame times are binary fractions: 30 frames of 1/60 s sum to a hair under 0.5 s.
        while (_emitDebt >= 1f - TimeSlack)
        {
            _emitDebt -= 1f;
            Emit();
        }
    }

    void EnsurePool()
    {
        int size = Math.Max(0, MaxParticles);
        if (_pool.Length == size) return;
        var pool = new Particle[size];
        _alive = Math.Min(_alive, size);
        Array.Copy(_pool, pool, _alive);
        _pool = pool;
    }

    void Emit()
    {
        if (_alive >= _pool.Length) return;
        float angle = (World.Random.NextSingle() - 0.5f) * SpreadAngle * (MathF.PI / 180f);
        Vector3 dir = Vector3.Transform(new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0), Node.Rotation);
        _pool[_alive++] = new Particle
        {
            Position = Node.Position, Velocity = dir * Speed, Lifetime = Math.Max(1e-4f, Lifetime),
            Size = StartSize, Color = StartColor,
        };
    }

    /// <summary>The live particles' squares; none alive: the node's point.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (_alive == 0) return new Bounds(Node.Position, default);
            Bounds b = ParticleBox(_pool[0]);
            for (int i = 1; i < _alive; i++) b = b.Encapsulate(ParticleBox(_pool[i]));
            return b;
        }
    }

    static Bounds ParticleBox(in Particle p) => new(p.Position, new Vector3(p.Size, p.Size, 0));

    internal override void AddDrawItems(RenderList list)
    {
        if (_alive == 0) return;
        int first = list.ParticleCount;
        for (int i = 0; i < _alive; i++)
        {
            ref readonly Particle p = ref _pool[i];
            Color c = p.Color;
            list.AddParticle(new DrawnParticle(p.Position, p.Size, new Color(c.R * Color.R, c.G * Color.G, c.B * Color.B, c.A * Color.A)));
        }
        list.AddParticles(this, Sprite, first);
    }
}
