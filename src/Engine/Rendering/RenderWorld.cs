using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Rendering;

/// <summary>
/// Everything a host has to draw this frame: the enabled renderers by kind and the cameras. The backend reads these
/// lists in its draw calls; the particle effects advance here after the late updates.
/// </summary>
/// <remarks>Main thread only. Lists change only when components are enabled or disabled, never while drawing.</remarks>
public sealed class RenderWorld : IFrameHook
{
    private uint _seed = 0x9E3779B9u;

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
        var effects = ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
            effects[i].Simulate(delta);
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
            case ParticleEffect effect: ParticleEffects.Remove(effect); break;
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
