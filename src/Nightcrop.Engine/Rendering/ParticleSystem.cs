using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Small quads that spawn at the object, drift and fade (dash dust, sawdust, water, leaves). The
/// particles live in a fixed pool, so emitting never allocates.
/// </summary>
public sealed class ParticleSystem : Component
{
    public float EmissionRate = 20f;
    public float Lifetime = 0.6f;
    public float StartSize = 0.12f;
    public float StartSpeed = 1f;
    public Color StartColor = Color.White;
    public Vector3 Gravity = Vector3.Zero;
    /// <summary>Spawn spread around the object, per axis.</summary>
    public Vector3 Spread = new(0.2f, 0.05f, 0.2f);
    public bool Loop = true;
    public bool PlayOnAwake;
    public int MaxParticles = 64;
    public ImageData? Texture;
    /// <summary>A sprite each particle shows (a leaf, a puff); wins over <see cref="Texture"/>.</summary>
    public Sprite? Sprite;

    public struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size;
        public Color Color;
    }

    [NotCopied] Particle[] pool = Array.Empty<Particle>();
    int alive;
    float emitDebt;
    uint seed = 2463534242;

    public bool IsPlaying { get; private set; }

    // Idle (not playing, nothing alive) it needs no step.
    public ParticleSystem() { updatesOff = true; }

    void Wake() => ReceivesUpdates = true;
    public int AliveCount => alive;
    public ReadOnlySpan<Particle> Alive => pool.AsSpan(0, alive);

    protected internal override void OnCloned() { pool = Array.Empty<Particle>(); alive = 0; }

    protected internal override void Awake() { if (pool.Length != MaxParticles) pool = new Particle[MaxParticles]; }

    protected internal override void OnEnable()
    {
        RenderSettings.Add(Scene.Render.particles, this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Scene.Render.particles.Remove(this);
        alive = 0;
    }

    public void Play() { IsPlaying = true; Wake(); }
    public void Stop() { IsPlaying = false; emitDebt = 0; }
    public void Clear() => alive = 0;

    /// <summary>A burst of particles at once.</summary>
    public void Emit(int count)
    {
        if (pool.Length != MaxParticles) pool = new Particle[MaxParticles];
        for (int i = 0; i < count && alive < pool.Length; i++)
        {
            var p = new Particle
            {
                Position = Transform.Position + new Vector3(Rand() * Spread.X, Rand() * Spread.Y, Rand() * Spread.Z),
                Velocity = new Vector3(Rand(), MathF.Abs(Rand()), Rand()) * StartSpeed,
                Life = Lifetime * (0.75f + 0.25f * MathF.Abs(Rand())),
                Size = StartSize,
                Color = StartColor,
            };
            pool[alive++] = p;
        }
        if (alive > 0) Wake();
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying && EmissionRate > 0)
        {
            emitDebt += EmissionRate * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            if (n > 0) Emit(n);
            if (!Loop) IsPlaying = false;
        }
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life) { pool[i] = pool[--alive]; i--; continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Color = StartColor.WithAlpha(StartColor.A * (1f - p.Age / p.Life));
        }
        if (!IsPlaying && alive == 0) ReceivesUpdates = false;
    }

    // Its own little generator: particles are looks, not gameplay, and must not shift the run's draws.
    float Rand()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed >> 8) / 8388607.5f - 1f;
    }
}
