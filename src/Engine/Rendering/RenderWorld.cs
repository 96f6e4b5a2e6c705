using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Rendering;

/// <summary>
/// Everything a host has to draw this frame: the enabled renderers by kind and the cameras. The backend reads these
/// lists in its draw calls; the particle effects advance here after the late updates.
/// </summary>
/// <remarks>
/// Main thread only. Lists change only when components are enabled or disabled, never while drawing.
/// <para>
/// The particle pass visits only the live effects (playing, or with particles left): an effect joins them when it
/// starts and leaves once a pass found it stopped with its last particle dead, so the many idle effects of a crowd
/// (pooled hits, dust of insects standing still) cost nothing per frame. An effect's step reads only itself and its
/// transform, so the order of the visits does not matter.
/// </para>
/// </remarks>
public sealed class RenderWorld : IFrameHook
{
    // How many effects ahead of the step the pass hints an effect's particles.
    private const int ParticlePrefetchDistance = 4;
    // The cache lines of an effect its step reads.
    private const int EffectLines = 5;

    private uint _seed = 0x9E3779B9u;
    private ParticleEffect[] _live = new ParticleEffect[16];
    private int _liveCount;
    // Where the sweep before the particle pass leaves its sum, so its loads are kept.
    private int _touched;

    internal RenderWorld(EngineHost host)
    {
        host.AddHook(FramePhase.LateUpdatesEnded, this);
    }

    public ComponentList<ShapeRenderer> Shapes { get; } = new();

    public ComponentList<LineRenderer> Lines { get; } = new();

    public ComponentList<RingRenderer> Rings { get; } = new();

    public ComponentList<WorldBarRenderer> Bars { get; } = new();

    public ComponentList<ParticleEffect> ParticleEffects { get; } = new();

    public ComponentList<Camera> Cameras { get; } = new();

    /// <summary>The buffers of effects not playing, for the next to start.</summary>
    internal ParticleBufferPool ParticleBuffers { get; } = new();

    /// <summary>The first enabled camera marked main, else the first enabled camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in Cameras)
            {
                if (camera.IsMain)
                    return camera;
                first ??= camera;
            }
            return first;
        }
    }

    void IFrameHook.Run(EngineHost host, FramePhase phase)
    {
        var delta = host.Time.DeltaTime;
        var unscaled = host.Time.UnscaledDeltaTime;
        // The live effects, their buffers and bursts lie scattered in memory: one sweep of loads that do not wait on
        // each other fetches them many at a time, so the steps that follow find them at hand.
        var touched = 0;
        for (var i = 0; i < _liveCount; i++)
            touched += _live[i].Touch();
        _touched = touched;
        // Backwards: an effect leaving takes the last one's place, which was visited already.
        for (var i = _liveCount - 1; i >= 0; i--)
        {
            // The sweep brought two of an effect's lines and its buffer's first: hint the rest of the effect a few
            // places on, and more of its buffer nearer.
            if (i >= 2 * ParticlePrefetchDistance)
                CachePrefetch.Object(_live[i - 2 * ParticlePrefetchDistance], EffectLines);
            if (i >= ParticlePrefetchDistance)
                _live[i - ParticlePrefetchDistance].PrefetchParticles();
            var effect = _live[i];
            effect.Simulate(effect.UseUnscaledTime ? unscaled : delta);
            if (effect.IsIdle)
                Sleep(effect);
        }
    }

    /// <summary>The live effects the particle pass visits (for tests).</summary>
    internal int LiveEffectCount => _liveCount;

    /// <summary>An enabled effect started or has particles: the pass visits it from now on.</summary>
    internal void Wake(ParticleEffect effect)
    {
        if (effect.LiveSlot >= 0 || !effect.IsActiveAndEnabled)
            return;
        if (_liveCount == _live.Length)
            Array.Resize(ref _live, _live.Length * 2);
        effect.LiveSlot = _liveCount;
        _live[_liveCount++] = effect;
    }

    /// <summary>The effect has nothing left to move or emit, or was disabled: the pass leaves it.</summary>
    internal void Sleep(ParticleEffect effect)
    {
        var slot = effect.LiveSlot;
        if (slot < 0)
            return;
        var last = _live[--_liveCount];
        _live[slot] = last;
        last.LiveSlot = slot;
        _live[_liveCount] = null!;
        effect.LiveSlot = -1;
    }

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case ShapeRenderer shape: Shapes.Add(shape); break;
            case LineRenderer line: Lines.Add(line); break;
            case RingRenderer ring: Rings.Add(ring); break;
            case WorldBarRenderer bar: Bars.Add(bar); break;
            case ParticleEffect effect: ParticleEffects.Add(effect); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case ShapeRenderer shape: Shapes.Remove(shape); break;
            case LineRenderer line: Lines.Remove(line); break;
            case RingRenderer ring: Rings.Remove(ring); break;
            case WorldBarRenderer bar: Bars.Remove(bar); break;
            case ParticleEffect effect:
                ParticleEffects.Remove(effect);
                Sleep(effect);
                break;
        }
    }

    internal void Add(Camera camera) => Cameras.Add(camera);

    internal void Remove(Camera camera) => Cameras.Remove(camera);

    /// <summary>A new non-zero seed for an effect's random numbers; the same sequence on every run.</summary>
    internal uint NextSeed()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return _seed == 0 ? 1u : _seed;
    }
}
