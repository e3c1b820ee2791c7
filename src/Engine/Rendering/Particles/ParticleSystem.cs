using System.Numerics;

namespace HeroMerge.Engine.Rendering.Particles;

/// <summary>
/// Emits and moves particles; it draws nothing itself. The 3D view draws its particles as soft dots
/// facing the camera while <see cref="WorldRendering"/> is on; an interface graphic can read
/// <see cref="Particles"/> and draw them itself instead. Time comes from the frame loop (scaled, or
/// unscaled with <see cref="UseUnscaledTime"/>), and the random source is seeded per system, so
/// the same steps give the same particles.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    private static int seedCounter;

    private Particle[] particles = [];
    private List<ParticleBurst> bursts = new();
    private int count;
    private ParticleRandom random;
    private int seed;
    private float cycleTime;
    private float rateRemainder;

    public ParticleSystem() => Seed = ++seedCounter;

    /// <summary>Seconds of one emission cycle; at least 0.01.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts the cycle again at its end; otherwise emission stops after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts playing each time the system is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts at set times of each cycle; a burst at time 0 fires on the first frame of a cycle.</summary>
    public List<ParticleBurst> Bursts
    {
        get => bursts;
        set => bursts = value ?? new List<ParticleBurst>();
    }

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a multiple of the start size, reached linearly.</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life, reached linearly; by default white fading out.</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Multiple of 9.81 world units per second squared pulling particles down (-Y of the world).</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half opening angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the ball particles start in; 0 starts them all at the emitter.</summary>
    public float ShapeRadius { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    /// <summary>Live particles beyond this number are not emitted.</summary>
    public int MaxParticles { get; set; } = 200;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether the 3D view draws these particles; an interface graphic that draws them turns it off.</summary>
    public bool WorldRendering { get; set; } = true;

    /// <summary>Seed of this system's random source; each new system gets the next of a counter that a new frame loop restarts.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new ParticleRandom(value);
        }
    }

    /// <summary>True while emitting or while any emitted particle still lives.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order; valid until the next step or emission.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from its beginning; a system that is emitting already goes on undisturbed.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        cycleTime = 0f;
        rateRemainder = 0f;
        IsEmitting = true;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
        else IsPlaying = count > 0;
    }

    /// <summary>Removes every live particle; emission goes on if it was under way.</summary>
    public void Clear()
    {
        count = 0;
        IsPlaying = IsEmitting;
    }

    /// <summary>Emits <paramref name="amount"/> particles at once, playing or not.</summary>
    public void Emit(int amount)
    {
        if (amount <= 0) return;
        EmitNow(amount, EmitterMatrix());
        IsPlaying |= count > 0;
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds: ages and moves particles, then emits.</summary>
    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || float.IsInfinity(deltaTime)) return;
        if (count > 0) Age(deltaTime);
        if (IsEmitting) AdvanceCycle(deltaTime);
        if (!IsEmitting && count == 0) IsPlaying = false;
    }

    private void Age(float deltaTime)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier * deltaTime, 0f);
        // A local-space particle feels the world's pull turned into the emitter's axes.
        if (Space == ParticleSpace.Local && pull != Vector3.Zero) pull = Vector3.Transform(pull, Quaternion.Inverse(Transform.Rotation));
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * deltaTime;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * MathUtil.LerpUnclamped(1f, EndSizeScale, t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void AdvanceCycle(float deltaTime)
    {
        var duration = MathF.Max(Duration, 0.01f);
        var remaining = deltaTime;
        Matrix4x4? emitter = null;
        while (remaining > 0f)
        {
            var from = cycleTime;
            var to = MathF.Min(from + remaining, duration);
            var amount = 0;
            for (var b = 0; b < bursts.Count; b++)
            {
                var burst = bursts[b];
                if (burst.Time >= from && burst.Time < to) amount += burst.Count;
            }
            rateRemainder += MathF.Max(EmissionRate, 0f) * (to - from);
            var fromRate = (int)rateRemainder;
            rateRemainder -= fromRate;
            amount += fromRate;
            if (amount > 0) EmitNow(amount, emitter ??= EmitterMatrix());

            remaining -= to - from;
            cycleTime = to;
            if (to < duration) break;
            if (!Loop)
            {
                IsEmitting = false;
                break;
            }
            cycleTime = 0f;
        }
    }

    /// <summary>Maps shape points into the space particles are kept in.</summary>
    private Matrix4x4 EmitterMatrix() => Space == ParticleSpace.World ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    private void EmitNow(int amount, in Matrix4x4 emitter)
    {
        var capacity = Math.Max(MaxParticles, 0);
        if (particles.Length != capacity) Array.Resize(ref particles, capacity);
        if (count > capacity) count = capacity;
        amount = Math.Min(amount, capacity - count);
        for (var n = 0; n < amount; n++)
        {
            SampleShape(out var position, out var direction);
            var lifetime = StartLifetime.Pick(ref random);
            var speed = StartSpeed.Pick(ref random);
            var size = StartSize.Pick(ref random);
            if (!(lifetime > 0f)) continue;
            particles[count++] = new Particle
            {
                Position = Vector3.Transform(position, emitter),
                Velocity = Vector3.Normalize(Vector3.TransformNormal(direction, emitter)) * speed,
                Lifetime = lifetime,
                StartSize = size,
                Size = size,
                Color = StartColor,
            };
        }
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        if (Shape == ParticleShape.Sphere)
        {
            direction = random.OnUnitSphere();
            position = direction * (ShapeRadius * MathF.Cbrt(random.NextFloat()));
            return;
        }
        // Evenly over the cap of the cone: cos of the tilt runs linearly from 1 to cos(angle).
        var cosAngle = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        var cosTilt = 1f - random.NextFloat() * (1f - cosAngle);
        var sinTilt = MathF.Sqrt(MathF.Max(0f, 1f - cosTilt * cosTilt));
        var turn = random.NextFloat() * MathF.Tau;
        direction = new Vector3(sinTilt * MathF.Cos(turn), cosTilt, sinTilt * MathF.Sin(turn));
        var reach = ShapeRadius * MathF.Sqrt(random.NextFloat());
        var around = random.NextFloat() * MathF.Tau;
        position = new Vector3(reach * MathF.Cos(around), 0f, reach * MathF.Sin(around));
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.ParticleSystems.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.ParticleSystems.Remove(this);
        Stop(clear: true);
    }

    internal static void ResetSeeds() => seedCounter = 0;
}
