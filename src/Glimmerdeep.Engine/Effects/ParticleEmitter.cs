using System.Numerics;

namespace Glimmerdeep.Engine;

public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float angularVelocity;
    public float Remaining => lifetime - age;
    public float NormalisedAge => lifetime <= 0 ? 1 : age / lifetime;
}

/// <summary>
/// A simulated particle effect in world space: a burst when it starts playing, a steady rate while it emits, particles
/// that age, move, fall by gravity and fade from the start colour to the end colour. Randomness comes from the
/// emitter's own generator, never from the game's.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public int maxParticles = 100;
    public int burstCount = 20;
    public float emissionRate;
    /// <summary>How long it emits after Play; the burst counts at time 0. Ignored while looping.</summary>
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public float lifetimeMin = 0.5f, lifetimeMax = 1f;
    public float speedMin = 1f, speedMax = 2f;
    public float sizeStart = 0.1f, sizeEnd = 0.02f;
    /// <summary>Particles start within this radius of the object.</summary>
    public float shapeRadius;
    /// <summary>Direction of emission in degrees and the spread around it; 360 spreads all round.</summary>
    public float directionDegrees = 90f, spreadDegrees = 360f;
    public Vector3 gravity;
    public float drag;
    public Color startColor = Color.White;
    public Color endColor = new(1, 1, 1, 0);
    public Sprite? sprite;
    public Material? material;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float playTime;
    private float emitCarry;
    private bool emitting;
    // A generator of its own, seeded from the object's number; a reused copy gets its built seed back with its state.
    private uint rngState = 1;

    public bool isEmitting => emitting;
    public bool isPlaying => emitting || count > 0;
    public int particleCount => count;

    /// <summary>The live particles, to read or move (as the particle pullers do).</summary>
    public Span<Particle> Particles => particles.AsSpan(0, count);

    protected internal override void Awake()
    {
        base.Awake();
        World.Emitters.Add(this);
        Reseed();
    }

    protected internal override void Start()
    {
        if (playOnAwake && !emitting && count == 0) Play();
    }

    private void Reseed()
    {
        uint x = unchecked((uint)gameObject.CreationIndex * 0x9E3779B9u + 0x7F4A7C15u);
        x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
        x = (x ^ (x >> 13)) * 0xC2B2AE35u;
        x ^= x >> 16;
        rngState = x == 0 ? 1 : x;
    }

    /// <summary>A number in [0, 1) from the emitter's xorshift generator.</summary>
    private float NextUnit()
    {
        uint x = rngState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rngState = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Back to the built state with no live particles, keeping the particle buffer for the next play.</summary>
    protected internal override void RestoreBuiltState(object built)
    {
        var buffer = particles;
        base.RestoreBuiltState(built);
        particles = buffer;
        count = 0;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        World.ForgetDestroyedComponentsAtCommit();
    }

    public void Play()
    {
        EnsureCapacity();
        emitting = true;
        playTime = 0;
        emitCarry = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => emitting = false;

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        EnsureCapacity();
        var origin = transform.position;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            float angle = (directionDegrees + (NextUnit() - 0.5f) * spreadDegrees) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
            float r = shapeRadius * MathF.Sqrt(NextUnit());
            float a2 = NextUnit() * MathF.Tau;
            particles[count++] = new Particle
            {
                position = origin + new Vector3(MathF.Cos(a2) * r, MathF.Sin(a2) * r, 0),
                velocity = dir * Lerp(speedMin, speedMax),
                lifetime = Lerp(lifetimeMin, lifetimeMax),
                size = sizeStart,
                angularVelocity = (NextUnit() - 0.5f) * 180f,
            };
        }
    }

    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.NormalisedAge);

    private float Lerp(float a, float b) => a + (b - a) * NextUnit();

    private void EnsureCapacity()
    {
        if (particles.Length != maxParticles)
        {
            var bigger = new Particle[Math.Max(0, maxParticles)];
            count = Math.Min(count, bigger.Length);
            Array.Copy(particles, bigger, count);
            particles = bigger;
        }
    }

    internal void Simulate(float dt)
    {
        if (!isActiveAndEnabled) return;
        if (emitting)
        {
            playTime += dt;
            if (emissionRate > 0)
            {
                emitCarry += emissionRate * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }
            if (!loop && playTime >= duration) emitting = false;
        }
        float damp = drag > 0 ? MathF.Max(0, 1 - drag * dt) : 1;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * damp;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            p.size = sizeStart + (sizeEnd - sizeStart) * p.NormalisedAge;
        }
    }
}
