using System.Numerics;

namespace Hydrogenia.Engine;

public enum EmitterShape
{
    /// <summary>Particles leave the object's position in a cone around its up axis.</summary>
    Cone,

    /// <summary>Particles start inside a sphere and fly outwards.</summary>
    Sphere,
}

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// A simple particle effect: particles are emitted at a rate while playing, fly with their start speed under
/// an optional share of gravity, fade from <see cref="StartColor"/> to <see cref="EndColor"/> and grow by
/// <see cref="SizeOverLife"/>. The emitter uses its own random sequence, so effects never disturb the game's.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = [];
    private int count;
    private float emitDebt;
    private float playTime;
    private Random random = new(1);
    internal int renderSlot = -1;

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission per cycle when not looping.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public int MaxParticles { get; set; } = 500;

    public float LifetimeMin { get; set; } = 1.5f;

    public float LifetimeMax { get; set; } = 2.5f;

    public float SpeedMin { get; set; } = 0.5f;

    public float SpeedMax { get; set; } = 1.5f;

    public float SizeMin { get; set; } = 0.2f;

    public float SizeMax { get; set; } = 0.4f;

    /// <summary>Size factor reached at the end of a particle's life.</summary>
    public float SizeOverLife { get; set; } = 1f;

    /// <summary>Share of <see cref="Physics.Gravity"/> acting on the particles (negative lifts them, like smoke).</summary>
    public float GravityModifier { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Half angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 20f;

    /// <summary>Radius of the area particles start from.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Optional texture for the particles' quads; without one they are soft round dots.</summary>
    public Material? Material { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => IsPlaying && (Looping || playTime < Duration);

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Makes the emitter's random sequence repeatable.</summary>
    public void Seed(int seed) => random = new Random(seed);

    public void Play()
    {
        if (!IsPlaying) playTime = 0f;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        emitDebt = 0f;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles at once.</summary>
    public void Emit(int amount)
    {
        for (int i = 0; i < amount; i++) Spawn();
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (the Update pass does this each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Vector3 gravity = Physics.Gravity * GravityModifier;
        int alive = 0;
        for (int i = 0; i < count; i++)
        {
            Particle p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            particles[alive++] = p;
        }
        count = alive;
        if (!IsEmitting) return;
        playTime += dt;
        emitDebt += EmissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Spawn();
        }
        if (!Looping && playTime >= Duration) IsPlaying = false;
    }

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    /// <summary>Size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (SizeOverLife - 1f) * p.NormalizedAge);

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2)));
        Transform t = Transform;
        Vector3 localDirection;
        Vector3 localStart;
        if (Shape == EmitterShape.Sphere)
        {
            localDirection = RandomUnitVector();
            localStart = localDirection * ShapeRadius * Range(0f, 1f);
        }
        else
        {
            float angle = Range(0f, ConeAngle) * Mathf.Deg2Rad;
            float around = Range(0f, MathF.PI * 2f);
            localDirection = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
            float r = ShapeRadius * MathF.Sqrt(Range(0f, 1f));
            localStart = new Vector3(MathF.Cos(around) * r, 0f, MathF.Sin(around) * r);
        }
        particles[count++] = new Particle
        {
            Position = t.TransformPoint(localStart),
            Velocity = t.TransformDirection(localDirection) * Range(SpeedMin, SpeedMax),
            Lifetime = Range(LifetimeMin, LifetimeMax),
            Size = Range(SizeMin, SizeMax),
        };
    }

    private Vector3 RandomUnitVector()
    {
        float z = Range(-1f, 1f);
        float a = Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    private float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void OnDestroy() => RenderWorld.Remove(this);
}
