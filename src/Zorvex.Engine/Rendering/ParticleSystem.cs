using System.Numerics;

namespace Zorvex.Engine;

public enum ParticleShape { Circle, Cone }

/// <summary>A number of particles emitted at <see cref="time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    public float age;
    public float lifetime;

    /// <summary>Age as a fraction of the lifetime, 0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>
/// A simple emitter: particles are born at the transform (over a circle or in a cone around the
/// transform's up axis) at <see cref="rateOverTime"/> per second and in <see cref="bursts"/>, move in
/// world space under gravity, fade from <see cref="startColor"/> to <see cref="endColor"/> and die
/// after their lifetime. Particles live in an array made once for <see cref="maxParticles"/>; the
/// simulation runs after Update in game time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[1000];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private bool playing;
    private bool emitting;
    private System.Random random = new(1);

    public float duration { get; set; } = 5f;
    public bool looping { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 5f;
    public float startSpeed { get; set; } = 5f;
    public float startSize { get; set; } = 1f;
    /// <summary>Size at death as a multiple of the start size.</summary>
    public float endSizeMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    /// <summary>Multiplies the world gravity (9.81 units/s² downwards).</summary>
    public float gravityModifier { get; set; }
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; set; } = new();
    public ParticleShape shape { get; set; } = ParticleShape.Cone;
    /// <summary>Radius of the circle (or of the cone's base) particles are born on.</summary>
    public float radius { get; set; }
    /// <summary>Half-angle of the cone in degrees; 0 shoots straight along the transform's up axis.</summary>
    public float angle { get; set; } = 25f;

    public int maxParticles
    {
        get => particles.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "maxParticles must be 0 or more");
            if (value == particles.Length) return;
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    public bool isPlaying => playing;
    public bool isEmitting => playing && emitting;
    public bool isStopped => !playing && count == 0;
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, for the host's drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(startColor, endColor, p.normalizedAge);

    /// <summary>The size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => p.size * Mathf.LerpUnclamped(1f, endSizeMultiplier, p.normalizedAge);

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.Zero);
            for (var i = 0; i < count; i++) b.Encapsulate(particles[i].position);
            return b;
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        EngineLoop.System<ParticleSimulation>().Add(this);
        if (playOnAwake) Play();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        EngineLoop.System<ParticleSimulation>().Remove(this);
    }

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (playing && emitting) return;
        playing = emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles run out their lifetime.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (up to the free room), playing or not.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n && count < particles.Length; i++) Spawn();
    }

    internal void Simulate(float dt)
    {
        Age(dt);
        if (!playing) return;
        if (emitting) EmitFor(dt);
        if (!looping && cycleTime >= duration)
        {
            emitting = false;
            if (count == 0) playing = false;
        }
        else if (!emitting && count == 0)
        {
            playing = false;
        }
    }

    private void EmitFor(float dt)
    {
        var start = cycleTime;
        var end = looping ? start + dt : MathF.Min(start + dt, duration);
        emitDebt += rateOverTime * (end - start);
        // The small allowance keeps 10/s × 0.1 s from coming out as 0.99999.
        var whole = (int)(emitDebt + 1e-4f);
        emitDebt -= whole;
        Emit(whole);
        if (looping && duration > 0f && end >= duration)
        {
            EmitBursts(start, duration);
            cycleTime = end - duration;
            EmitBursts(0f, cycleTime);
        }
        else
        {
            EmitBursts(start, end);
            cycleTime = end;
        }
    }

    /// <summary>Emits the bursts due in [from, to) of the cycle.</summary>
    private void EmitBursts(float from, float to)
    {
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.time >= from && b.time < to) Emit(b.count);
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        var t = transform;
        var up = t.up;
        var right = t.right;
        var around = t.forward;
        var theta = (float)(random.NextDouble() * MathF.Tau);
        var ring = right * MathF.Cos(theta) + around * MathF.Sin(theta);
        Vector3 offset, direction;
        if (shape == ParticleShape.Circle)
        {
            // A flat disc in the transform's x-y plane, particles flying outwards from its centre.
            var flat = right * MathF.Cos(theta) + up * MathF.Sin(theta);
            offset = flat * radius * MathF.Sqrt((float)random.NextDouble());
            direction = flat;
        }
        else
        {
            var spread = angle * Mathf.Deg2Rad * (float)random.NextDouble();
            offset = ring * radius * MathF.Sqrt((float)random.NextDouble());
            direction = up * MathF.Cos(spread) + ring * MathF.Sin(spread);
        }
        particles[count++] = new Particle
        {
            position = t.position + offset,
            velocity = direction * startSpeed,
            size = startSize,
            age = 0f,
            lifetime = startLifetime,
        };
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        particles = new Particle[particles.Length];
        count = 0;
        playing = emitting = false;
        random = new System.Random(1);
    }
}

/// <summary>Moves and ages every playing particle system once a frame, after Update.</summary>
internal sealed class ParticleSimulation : EngineSystem
{
    private readonly List<ParticleSystem?> systems = new();
    private bool holes;

    public void Add(ParticleSystem p) => systems.Add(p);

    public void Remove(ParticleSystem p)
    {
        var i = systems.IndexOf(p);
        if (i < 0) return;
        systems[i] = null;
        holes = true;
    }

    public override void AfterUpdate()
    {
        var dt = Time.deltaTime;
        var n = systems.Count;
        for (var i = 0; i < n; i++) systems[i]?.Simulate(dt);
        if (!holes) return;
        systems.RemoveAll(static s => s is null);
        holes = false;
    }

    public override void Reset()
    {
        systems.Clear();
        holes = false;
    }
}
