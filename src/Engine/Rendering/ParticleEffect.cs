using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>
/// A simple particle system: emits particles over time and in bursts, moves them on scaled game time (or unscaled time,
/// <see cref="UseUnscaledTime"/>) times <see cref="SimulationSpeed"/>, and keeps them in a fixed buffer the drawer reads (<see cref="Particles"/>).
/// </summary>
/// <remarks>
/// Particles are kept in world positions. In local simulation they move along with the effect's object. Play, stop
/// and clear act on child effects too unless told otherwise. Nothing is allocated per frame once playing.
/// <para>
/// The buffer is the host's while the effect is idle: taken at play, given back once the effect has stopped and its
/// last particle died (or it was disabled), so a thousand effects that play now and then do not each keep one.
/// </para>
/// </remarks>
public sealed partial class ParticleEffect : Renderer
{
    private Particle[] _particles = [];
    private int _capacity;
    private int _count;
    private float _time;
    private float _delayLeft;
    private float _emitDebt;
    private bool _cycleFresh;
    private Vector3 _lastOrigin;
    private uint _randomState;
    private bool _worldSpace = true;

    /// <summary>This effect's place among the render world's live effects, -1 while it is not there.</summary>
    internal int LiveSlot = -1;

    /// <summary>Length of one cycle in seconds; a looping effect starts again after it.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public MinMaxCurve StartLifetime { get; set; } = new(1f);

    /// <summary>Initial speed in units per second.</summary>
    public MinMaxCurve StartSpeed { get; set; } = new(2f);

    /// <summary>Initial size (diameter) in world units, scaled by the object's scale.</summary>
    public MinMaxCurve StartSize { get; set; } = new(0.2f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies gravity (9.81 units per second squared, downwards).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Multiplies the game time the effect runs on (the battle's speed, for example).</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>The effect runs on unscaled time (times <see cref="SimulationSpeed"/>), whatever the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles { get; set; } = 200;

    /// <summary>Starts playing when it becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 20f;

    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleEmitterShape Shape { get; set; } = ParticleEmitterShape.Sphere;

    /// <summary>Radius of the emitter shape in local units.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size at the end of a particle's life as a share of its start size (1: unchanged).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Alpha falls to zero over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Particles stay where they were emitted when the object moves; otherwise they move with it.</summary>
    public bool SimulateInWorldSpace
    {
        get => _worldSpace;
        set
        {
            if (_worldSpace == value)
                return;
            _worldSpace = value;
            // Particles of a local effect follow its object from here on (a world-space step does not track it).
            if (!value && IsActiveAndEnabled)
                _lastOrigin = Transform.Position;
        }
    }

    /// <summary>Play was called and Stop has not been since (it also ends when a non-looping cycle is over).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>New particles are being made.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, for the drawer.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Stopped, no particle left and the buffer given back: a frame's step would change nothing that is read.</summary>
    internal bool IsIdle => !IsPlaying && _count == 0 && _particles.Length == 0;

    /// <summary>Playing, or particles are still alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsPlaying || _count > 0)
            return true;
        if (!withChildren)
            return false;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (AnyAlive(Transform.GetChild(i).GameObject))
                return true;
        }
        return false;
    }

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            ForEachChildEffect(static effect => effect.PlaySelf());
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (!withChildren)
            return;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            ForEachChildEffect(static effect => effect.StopSelf(ParticleStopBehavior.StopEmittingAndClear));
        else
            ForEachChildEffect(static effect => effect.StopSelf(ParticleStopBehavior.StopEmitting));
    }

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
            ForEachChildEffect(static effect => effect._count = 0);
    }

    /// <summary>Jumps the cycle to a time (as setting the effect's time does; particles are kept).</summary>
    public void SetTime(float seconds) => _time = Math.Clamp(seconds, 0f, MathF.Max(Duration, 0f));

    protected override void OnEnable()
    {
        base.OnEnable();
        _lastOrigin = Transform.Position;
        if (_randomState == 0)
            _randomState = Host.Rendering.NextSeed();
        if (PlayOnAwake && !IsPlaying)
            PlaySelf();
        if (IsPlaying || _count > 0)
            Host.Rendering.Wake(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsPlaying = false;
        IsEmitting = false;
        _count = 0;
        GiveBufferBack();
    }

    private void PlaySelf()
    {
        if (IsPlaying)
            return;
        if (_randomState == 0)
            _randomState = Host.Rendering.NextSeed();
        if (!IsEmitting)
        {
            _time = 0f;
            _delayLeft = StartDelay;
            _emitDebt = 0f;
            _cycleFresh = true;
        }
        IsPlaying = true;
        IsEmitting = true;
        _lastOrigin = Transform.Position;
        EnsureCapacity();
        Host.Rendering.Wake(this);
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            _count = 0;
    }

    private void ForEachChildEffect(Action<ParticleEffect> action)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            ForEachEffectBelow(Transform.GetChild(i).GameObject, action);
    }

    private static void ForEachEffectBelow(Scenes.GameObject gameObject, Action<ParticleEffect> action)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEffect effect && !effect.IsDestroyed)
                action(effect);
        }
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
            ForEachEffectBelow(gameObject.Transform.GetChild(i).GameObject, action);
    }

    private static bool AnyAlive(Scenes.GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEffect effect && (effect.IsPlaying || effect._count > 0))
                return true;
        }
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            if (AnyAlive(gameObject.Transform.GetChild(i).GameObject))
                return true;
        }
        return false;
    }

    /// <summary>Holds a buffer for <see cref="MaxParticles"/>; the pool's buffer may be longer, the rest is not used.</summary>
    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_capacity == capacity && (_particles.Length > 0 || capacity == 0))
            return;
        var buffers = Host.Rendering.ParticleBuffers;
        var old = _particles;
        _particles = buffers.Take(capacity);
        _capacity = capacity;
        _count = Math.Min(_count, capacity);
        Array.Copy(old, _particles, _count);
        buffers.Give(old);
    }

    /// <summary>An idle effect (stopped, no particle left) gives its buffer back for the next effect to start.</summary>
    private void GiveBufferBack()
    {
        if (_particles.Length == 0 || IsPlaying || _count > 0)
            return;
        Host.Rendering.ParticleBuffers.Give(_particles);
        _particles = [];
        _capacity = 0;
    }
}
