using Kestum.PoolService;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>
/// One pooled particle effect: plays its particle systems, stops by itself after its stop delay when it has one, and
/// goes back to its pool when stopped.
/// </summary>
/// <remarks>
/// A stop is guarded so the element is released once, whether its delay or its owner stops it first. The guard
/// clears when the pool hands the element out again, and a release ends the delay, so an old delay never stops a
/// reused element. The delay is a due time looked at after each frame's updates, where a routine would resume, so a
/// hit's spark allocates nothing; like a routine, it ends when the element's object is deactivated.
/// </remarks>
public class VfxElement : Component, IPoolElement<VfxElement>
{
    private ISceneObjectPool<VfxElement>? _pool;
    private bool _wasStopped;

    // The game time at which the element stops itself; null while no delay runs.
    private double? _stopAt;

    /// <summary>The particle systems played and stopped; empty slots are skipped. Set by the template.</summary>
    public ParticleEffect?[] Particles { get; set; } = [];

    /// <summary>The particle systems whose start size <see cref="SetSize"/> sets. Set by the template.</summary>
    public ParticleEffect?[] SizeChangableParticles { get; set; } = [];

    /// <summary>Seconds of game time after <see cref="Play"/> at which the element stops itself; none: it waits for its owner.</summary>
    public NullableValue<float> StopDelay { get; set; }

    public bool WasStopped => _wasStopped;

    /// <summary>How many times the pool has handed the element out: tells one play of a reused element from the next.</summary>
    public int TimesTaken { get; private set; }

    public void SetPool(ISceneObjectPool<VfxElement> pool) => _pool = pool;

    public void Play()
    {
        foreach (var particles in Particles)
            particles?.Play(withChildren: true);
        _wasStopped = false;
        _stopAt = StopDelay.HasValue ? Host.Time.GameTime + StopDelay.Value : null;
    }

    public virtual void Stop()
    {
        if (_wasStopped)
            return;
        foreach (var particles in Particles)
        {
            if (particles is null)
                continue;
            particles.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
            particles.Clear(withChildren: true);
        }
        _wasStopped = true;
        _stopAt = null;
        _pool?.Release(this);
    }

    /// <summary>The start size of the size-changeable systems, in constant and curve mode; the random modes stay.</summary>
    public void SetSize(float size)
    {
        foreach (var particles in SizeChangableParticles)
        {
            if (particles is null)
                continue;
            var startSize = particles.StartSize;
            if (startSize.Mode == MinMaxCurveMode.Constant)
                startSize.Constant = size;
            else if (startSize.Mode == MinMaxCurveMode.Curve)
                startSize.CurveMultiplier = size;
        }
    }

    // Taking the element from the pool activates it: a fresh element, not yet stopped, with no delay running.
    protected override void OnEnable()
    {
        TimesTaken++;
        _wasStopped = false;
        _stopAt = null;
    }

    protected override void OnDisable() => _stopAt = null;

    protected override void LateUpdate()
    {
        if (_stopAt is { } due && Host.Time.GameTime >= due)
        {
            _stopAt = null;
            Stop();
        }
    }
}
