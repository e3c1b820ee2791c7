/*
 * Tests particle emission, lifetime, seeding and motion by stepping a headless frame loop by hand.
 * Each test builds its systems with NewSystem, sets further properties before the first step, then
 * advances time with loop.Step or Steps and reads the live particles. No system is passed to the
 * loop: creating the component while the test's loop exists is enough for it to be stepped. The
 * steps are mostly 0.25 or 0.125, which floats hold exactly, so counts at frame boundaries do not
 * depend on rounding.
 */
using System.Numerics;
using HeroMerge.Engine.Rendering.Particles;

namespace HeroMerge.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private readonly FrameLoop loop = new(new HeadlessPlatform());

    /// <summary>
    /// The default rate of 0 means that only bursts or Emit make particles, and the default
    /// lifetime of 10 seconds outlasts the tests that do not set one, so a count there is the
    /// number emitted.
    /// </summary>
    private static ParticleSystem NewSystem(float rate = 0f, float lifetime = 10f, bool loop = true)
    {
        var system = new GameObject("particles").AddComponent<ParticleSystem>();
        system.EmissionRate = rate;
        system.StartLifetime = lifetime;
        system.Loop = loop;
        return system;
    }

    private void Steps(int count, float delta)
    {
        for (var i = 0; i < count; i++) loop.Step(delta);
    }

    /// <summary>
    /// A particle born during a step ends that step at age 0 and dies on the step where its age
    /// reaches its lifetime. With lifetime 0.3 it is alive at age 0.25 and gone at 0.5, hence two
    /// frames after the burst; with lifetime 1 it goes on the fourth, at exactly 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 2)]
    [InlineData(0.3f, 2)]
    public void ABurstFiresOnTheFirstFrameAndItsParticlesLiveOutTheirLifetime(float lifetime, int framesAfterBurst)
    {
        var system = NewSystem(lifetime: lifetime, loop: false);
        // The emission period is over after one frame, so from then on only the live particles
        // keep IsPlaying true.
        system.Duration = 0.25f;
        system.Bursts.Add(new ParticleBurst(0f, 12));

        loop.Step(0.25f);
        Assert.Equal(12, system.ParticleCount);
        Steps(framesAfterBurst - 1, 0.25f);
        Assert.Equal(12, system.ParticleCount);
        loop.Step(0.25f);

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying, "a one-shot system stops once its particles are gone");
    }

    /// <summary>
    /// Ten per second at 0.25 is 2.5 a frame: running totals of 2.5, 5, 7.5 and 10 give 2, 5, 7 and
    /// 10 whole particles. Dropping the fraction each frame would give 2, 4, 6 and 8 instead.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.25f, new[] { 2, 5, 7, 10 })]
    [InlineData(6f, 0.25f, new[] { 1, 3, 4, 6 })]
    [InlineData(4f, 0.125f, new[] { 0, 1, 1, 2 })]
    public void RateEmissionCarriesFractionsFromFrameToFrame(float rate, float delta, int[] countAfterEachFrame)
    {
        var system = NewSystem(rate);
        // A long cycle keeps the emission from ending or restarting within the few frames counted.
        system.Duration = 100f;

        var counts = new int[countAfterEachFrame.Length];
        for (var i = 0; i < counts.Length; i++)
        {
            loop.Step(delta);
            counts[i] = system.ParticleCount;
        }

        Assert.Equal(countAfterEachFrame, counts);
    }

    [Theory]
    [InlineData(true, 10, true)]
    [InlineData(false, 5, false)]
    public void BurstsRepeatEachCycleOnlyWhenLooping(bool looping, int expectedCount, bool stillEmitting)
    {
        var system = NewSystem(loop: looping);
        system.Duration = 1f;
        system.Bursts.Add(new ParticleBurst(0f, 5));

        Steps(8, 0.25f); // two whole cycles; a third would begin on the next frame

        Assert.Equal(expectedCount, system.ParticleCount);
        Assert.Equal(stillEmitting, system.IsEmitting);
        Assert.True(system.IsPlaying, "live particles keep the system playing");
    }

    [Fact]
    public void StopLetsParticlesFinishWhileStopWithClearAndClearRemoveThem()
    {
        // Eight per second makes two particles a frame, so the two steps leave one pair aged 0.25
        // and one aged 0.
        var system = NewSystem(rate: 8f, lifetime: 1f);
        Steps(2, 0.25f);
        Assert.Equal(4, system.ParticleCount);

        system.Stop();
        // The older pair reaches age 0.75 here, still under its lifetime of 1. The next two steps
        // take the pairs away one after the other.
        Steps(2, 0.25f);
        Assert.Equal(4, system.ParticleCount);
        Assert.True(system.IsPlaying && !system.IsEmitting);
        Steps(2, 0.25f);
        Assert.False(system.IsPlaying, "the last particle died");

        system.Play();
        loop.Step(0.25f);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying, "clearing does not stop emission");
        // Emits new particles after the clear, so that Stop with clear has something to remove.
        loop.Step(0.25f);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        ParticleSystem Spray(int seed)
        {
            var system = NewSystem(rate: 16f);
            system.Shape = ParticleShape.Sphere;
            system.ShapeRadius = 0.5f;
            system.StartSpeed = new FloatRange(1f, 3f);
            system.StartSize = new FloatRange(0.1f, 0.4f);
            system.Seed = seed;
            return system;
        }
        var first = Spray(7);
        var twin = Spray(7);
        var other = Spray(8);

        // The three systems advance in the same loop, so only their seeds can make them differ.
        // Two particles a frame over five frames give the ten expected below.
        Steps(5, 0.125f);

        Assert.Equal(10, first.ParticleCount);
        Assert.Equal(first.Particles.ToArray(), twin.Particles.ToArray());
        Assert.NotEqual(first.Particles.ToArray(), other.Particles.ToArray());
    }

    [Fact]
    public void NewSystemsGetDistinctSeedsThatANewFrameLoopRestarts()
    {
        var a = NewSystem().Seed;
        var b = NewSystem().Seed;
        // Built only for the effect of its constructor, which starts the seed sequence again: the
        // next system gets the seed that the first one had.
        _ = new FrameLoop(new HeadlessPlatform());

        Assert.NotEqual(a, b);
        Assert.Equal(a, NewSystem().Seed);
    }

    [Fact]
    public void LiveParticlesNeverExceedTheMaximum()
    {
        // The burst of 50 and the 25 particles a frame from the rate each exceed the limit of 20
        // alone, and nothing dies in 0.75 seconds to make room.
        var system = NewSystem(rate: 100f);
        system.MaxParticles = 20;
        system.Bursts.Add(new ParticleBurst(0f, 50));

        Steps(3, 0.25f);

        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void GravitySizeAndColourFollowTheParticlesLife()
    {
        var system = NewSystem(lifetime: 2f);
        system.StartSpeed = 0f;
        system.StartSize = 0.2f;
        system.EndSizeScale = 3f;
        system.StartColor = new Color(1f, 0f, 0f);
        system.EndColor = new Color(0f, 0f, 1f, 0f);
        system.GravityModifier = 1f;
        // A particle from Emit exists before the first step, so it ages during all four of them
        // and reaches 1.
        system.Emit(1);

        Steps(4, 0.25f); // one second: half of the life

        var particle = system.Particles[0];
        Assert.Equal(1f, particle.Age, 1e-5f);
        Assert.Equal(-9.81f, particle.Velocity.Y, 1e-3f);
        // The exact fall is 4.9 units, while adding gravity to the velocity before each move gives
        // about 6.1 at this step. The bound accepts both, so the test does not fix the integration
        // method.
        Assert.True(particle.Position.Y < -4f, $"gravity should have pulled the particle down, it is at {particle.Position}");
        // Half-way through life the scale lies midway between 1 and 3, so 0.2 doubles to 0.4. The
        // colour is likewise the midpoint of its two ends, alpha included.
        Assert.Equal(0.4f, particle.Size, 1e-5f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), particle.Color);
    }

    /// <summary>
    /// In world space the particle carries the emitter's position and rotation itself, so it starts
    /// at (5, 0, 0) and moves along +Z. In local space it starts at the origin and moves along +Y,
    /// whatever the transform is.
    /// </summary>
    [Theory]
    [InlineData(ParticleSpace.World, 0f, 0f, 2f)]
    [InlineData(ParticleSpace.Local, 0f, 2f, 0f)]
    public void AStraightConeShootsAlongTheEmittersUpAxisInItsSpace(ParticleSpace space, float x, float y, float z)
    {
        var system = NewSystem();
        system.Space = space;
        system.ConeAngle = 0f;
        system.StartSpeed = 2f;
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        system.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // up turns to +Z
        // No step follows, so the positions read below are still the starting points.
        system.Emit(3);

        foreach (var particle in system.Particles.ToArray())
        {
            Assert.True(Vector3.Distance(new Vector3(x, y, z), particle.Velocity) < 1e-4f, $"velocity {particle.Velocity}");
            var start = space == ParticleSpace.World ? new Vector3(5f, 0f, 0f) : Vector3.Zero;
            Assert.True(Vector3.Distance(start, particle.Position) < 1e-4f, $"start {particle.Position}");
        }
    }

    /// <summary>
    /// At time scale 0 the scaled delta is 0 and nothing is emitted. The unscaled system still sees
    /// two steps of 0.25, which at ten per second make 5.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void OnlyUnscaledSystemsRunWhileTimeIsPaused(bool unscaled, int expectedCount)
    {
        var system = NewSystem(rate: 10f);
        system.UseUnscaledTime = unscaled;
        Time.TimeScale = 0f;

        Steps(2, 0.25f);

        Assert.Equal(expectedCount, system.ParticleCount);
    }

    [Fact]
    public void DeactivationClearsAndReactivationPlaysAgain()
    {
        var system = NewSystem(rate: 10f, loop: false);
        system.Duration = 0.5f;
        // Two steps use up the 0.5 second cycle, so a one-shot system has stopped emitting while
        // its particles are still alive.
        Steps(2, 0.25f);
        Assert.False(system.IsEmitting);

        // Deactivation takes effect at once: the checks below run without another step.
        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.GameObject.SetActive(true);
        loop.Step(0.25f);

        Assert.True(system.IsEmitting, "play on awake starts a new cycle when the object is shown again");
        // Ten per second for one step is 2.5, so 2 whole particles; a higher count would mean that
        // old ones had survived.
        Assert.Equal(2, system.ParticleCount);
    }
}
