/*
 * Checks the life of particle effects on a headless host: playing and stopping with children,
 * borrowing particle buffers from a shared pool, being visited by the world's particle pass, and
 * moving in world or local space. Each test gets a parent and a child effect that burst 10
 * particles at time 0, last 1 second and give particles 0.5 seconds to live. Adding an effect
 * already plays it once, so tests that count buffers or live effects first run 1.6 seconds to let
 * that play end.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Tests.Rendering;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ParticleEffect _effect;
    private readonly ParticleEffect _child;

    public ParticleEffectTests()
    {
        var root = _host.CreateObject("Explosion");
        _effect = root.AddComponent<ParticleEffect>();
        _child = root.CreateChild("Sparks").AddComponent<ParticleEffect>();
        foreach (var effect in new[] { _effect, _child })
        {
            // Comes after AddComponent, so it does not prevent the play that adding the effect
            // starts.
            effect.PlayOnAwake = false;
            effect.Looping = false;
            effect.Duration = 1f;
            effect.EmissionRate = 0f;
            effect.StartLifetime = new MinMaxCurve(0.5f);
            effect.Bursts.Add(new ParticleBurst(0f, 10));
        }
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Play_WithChildren_BurstsBothAndEndsAfterTheDuration()
    {
        _effect.Play();
        _host.RunFrames(2);
        // Counted early, because the burst's particles die after 0.5 seconds, long before the run
        // below ends.
        var counts = (_effect.ParticleCount, _child.ParticleCount);

        _host.RunFor(1.2);

        Assert.Equal((10, 10), counts);
        Assert.False(_effect.IsPlaying);
        Assert.False(_effect.IsAlive());
    }

    [Fact]
    public void Stop_EmittingLetsParticlesLiveOn_ClearingRemovesThem()
    {
        _effect.Play();
        _host.RunFrames(2);

        // The default stop only ends emission, so the 10 particles remain and IsAlive stays true
        // while IsPlaying is false. The tuple keeps these values before the second stop clears
        // parent and child.
        _effect.Stop(withChildren: false);
        var alive = (_effect.IsPlaying, _effect.ParticleCount, _effect.IsAlive());
        _effect.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);

        Assert.Equal((false, 10, true), alive);
        Assert.Equal((0, 0), (_effect.ParticleCount, _child.ParticleCount));
    }

    [Fact]
    public void Buffers_GoBackOnlyWhenTheLastParticleDied_AndServeTheNextEffect()
    {
        var pool = _host.Rendering.ParticleBuffers;
        // Both played once on being added; after their cycle and their particles' lives both buffers are back.
        _host.RunFor(1.6);
        // Snapshots are taken along the way and compared at the end, since each later step changes
        // the pool.
        var idle = (pool.FreeCount, _effect.ParticleCount, _child.ParticleCount);
        _effect.Play(withChildren: false);
        _host.RunFrames(2);
        _effect.Stop(withChildren: false);
        // The particles are now a little over 0.2 seconds old, so the stopped effect must still
        // hold its buffer; another 0.5 seconds outlasts them.
        _host.RunFor(0.2);
        var whileDying = (pool.FreeCount, _effect.ParticleCount);

        _host.RunFor(0.5);
        var afterDying = (pool.FreeCount, _effect.ParticleCount);
        _child.Play();
        _host.RunFrames(2);
        var childPlaying = (pool.FreeCount, _child.ParticleCount);
        _effect.Play(withChildren: false);
        _host.RunFrames(1);

        Assert.Equal((2, 0, 0), idle);
        Assert.Equal((1, 10), whileDying);
        Assert.Equal((2, 0), afterDying);
        Assert.Equal((1, 10), childPlaying);
        Assert.Equal((0, 10), (pool.FreeCount, _effect.ParticleCount));
        // Young ages show that the reused buffer brings back no particles from its earlier use.
        Assert.All(_effect.Particles.ToArray(), particle => Assert.True(particle.Age < 0.1f));
    }

    /// <summary>
    /// Most 20 caps a burst of 50 although the pooled buffer is longer. Most 300 exceeds both
    /// pooled buffers, so a new one is made and the two stay free.
    /// </summary>
    [Theory]
    [InlineData(20, 50, 20, 1)]
    [InlineData(200, 50, 50, 1)]
    [InlineData(300, 50, 50, 2)]
    public void ABufferLongerThanAsked_ServesAnEffect_ThatStillHoldsNoMoreThanItsMost(int most, int burst, int held, int freeAfter)
    {
        var pool = _host.Rendering.ParticleBuffers;
        // Both played once on being added (the default most, 200); their buffers are back after their particles' lives.
        _host.RunFor(1.6);
        _effect.MaxParticles = most;
        _effect.Bursts[0] = new ParticleBurst(0f, burst);

        _effect.Play(withChildren: false);
        _host.RunFrames(2);

        Assert.Equal((held, freeAfter), (_effect.ParticleCount, pool.FreeCount));
    }

    [Fact]
    public void BufferPool_HandsOutTheShortestFreeBufferLongEnough()
    {
        var pool = new ParticleBufferPool();
        var shorter = pool.Take(40);
        var longer = pool.Take(200);
        // Given back longer first, so neither the order of return nor the order of taking explains
        // both results: 20 gets the shorter, and 100 skips it as too short.
        pool.Give(longer);
        pool.Give(shorter);

        Assert.Same(shorter, pool.Take(20));
        Assert.Same(longer, pool.Take(100));
        Assert.Equal(0, pool.FreeCount);
        // The pool is empty here, so these are new buffers: a request for 1 is raised to 16, while
        // 0 gets an empty array.
        Assert.Equal((16, 0), (pool.Take(1).Length, pool.Take(0).Length));
    }

    /// <summary>
    /// Each case takes the effect out of the pass in another way, then a common ending replays it
    /// and checks that it is visited exactly once. The strings select the switch branch, with the
    /// last one falling to default, so both must change together.
    /// </summary>
    [Theory]
    [InlineData("stopped, then played again")]
    [InlineData("played while its object was off")]
    [InlineData("disabled while playing, then enabled and played")]
    public void ThePass_VisitsAnEffectWhileItPlaysOrHasParticles_HoweverItStarts(string how)
    {
        var world = _host.Rendering;
        _effect.SimulateInWorldSpace = false;
        // Both played once on being added; after their cycle and their particles' lives the pass leaves them.
        _host.RunFor(1.6);
        Assert.Equal(0, world.LiveEffectCount);
        _effect.Play(withChildren: false);
        _host.RunFrames(2);
        var playing = (world.LiveEffectCount, _effect.ParticleCount);
        switch (how)
        {
            case "stopped, then played again":
                _effect.Stop(withChildren: false);
                // Longer than the 0.5 second lifetime, so the last particles are gone and the pass
                // drops the effect.
                _host.RunFor(0.7);
                Assert.Equal(0, world.LiveEffectCount);
                break;
            case "played while its object was off":
                _effect.GameObject.SetActive(false);
                _effect.Play(withChildren: false);
                _host.RunFrames(1);
                Assert.Equal(0, world.LiveEffectCount);
                _effect.GameObject.SetActive(true);
                break;
            default:
                _effect.Enabled = false;
                // Disabling removes the effect at once, with no frame run in between.
                Assert.Equal(0, world.LiveEffectCount);
                _effect.Enabled = true;
                _host.RunFrames(1);
                break;
        }
        // The object moved while the effect was idle; a local effect's particles start here and follow it.
        _effect.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        _effect.Play(withChildren: false);
        _host.RunFrames(1);
        _effect.Transform.Position = new System.Numerics.Vector3(6f, 0f, 0f);
        _host.RunFrames(1);
        var replayed = (world.LiveEffectCount, _effect.ParticleCount);
        var positions = _effect.Particles.ToArray().Select(particle => particle.Position).ToArray();
        _host.RunFor(1.6);

        Assert.Equal((1, 10), playing);
        Assert.Equal((1, 10), replayed);
        // The object went from 5 to 6, so particles left behind would be about 1 unit away and
        // fail the 0.6 limit, which still leaves room for their own motion.
        Assert.All(positions, position => Assert.InRange(System.Numerics.Vector3.Distance(position, new(6f, 0f, 0f)), 0f, 0.6f));
        Assert.Equal((0, 0, 2), (world.LiveEffectCount, _effect.ParticleCount, world.ParticleBuffers.FreeCount));
    }

    [Fact]
    public void WorldSpaceParticles_StayPut_AndFollowTheObjectOnceSwitchedToLocal()
    {
        // Without speed, a particle's position can change only through the object.
        _effect.StartSpeed = new MinMaxCurve(0f);
        _effect.Play(withChildren: false);
        _host.RunFrames(2);
        var emitted = _effect.Particles.ToArray().Select(particle => particle.Position).ToArray();

        _effect.Transform.Position = new System.Numerics.Vector3(1f, 0f, 0f);
        _host.RunFrames(1);
        var inWorld = _effect.Particles.ToArray().Select(particle => particle.Position).ToArray();
        _effect.SimulateInWorldSpace = false;
        _effect.Transform.Position = new System.Numerics.Vector3(3f, 0f, 0f);
        _host.RunFrames(1);
        var local = _effect.Particles.ToArray().Select(particle => particle.Position).ToArray();

        Assert.Equal(emitted, inWorld);
        // The shift is 2, not 3: the switch to local happens with the object at x = 1, and only
        // its later move to 3 carries the particles.
        Assert.Equal(emitted.Select(position => position + new System.Numerics.Vector3(2f, 0f, 0f)), local);
    }

    [Fact]
    public void SimulationSpeed_ScalesTheEffectsTime()
    {
        // Speed 0 freezes the parent's clock. The child at speed 2 lives through 0.6 seconds in
        // 0.3, past its particles' 0.5; at normal speed they would still be there.
        _effect.SimulationSpeed = 0f;
        _child.SimulationSpeed = 2f;

        _effect.Play();
        _host.RunFor(0.3);

        Assert.Equal(0f, _effect.Time);
        Assert.Equal(0, _child.ParticleCount);
    }

    /// <summary>
    /// The curve is 0.5 throughout, so times the multiplier 3 it gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(MinMaxCurveMode.Constant, 3f)]
    [InlineData(MinMaxCurveMode.Curve, 1.5f)]
    public void StartSize_TakesTheConstantOrTheCurveTimesItsMultiplier(MinMaxCurveMode mode, float expected)
    {
        _effect.StartSize = mode == MinMaxCurveMode.Constant
            ? new MinMaxCurve(3f)
            : MinMaxCurve.FromCurve(AnimationCurve.Constant(0.5f), multiplier: 3f);

        _effect.Play(withChildren: false);
        _host.RunFrames(1);

        Assert.All(_effect.Particles.ToArray(), particle => Assert.Equal(expected, particle.StartSize, 3));
    }
}
