using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>
/// Runs particle effects placed in a scene at the battle's game speed, from its registration on: they run on unscaled
/// time, so the speed reaches them once, through this component, and a paused battle (speed 0) holds them still.
/// </summary>
public sealed class EffectSpeedChanger : Component, ISpeedChangable
{
    private IGameSpeedService? _gameSpeedService;

    public ParticleEffect[] ParticleSystems { get; set; } = [];

    public void Construct(IGameSpeedService gameSpeedService)
    {
        foreach (var particles in ParticleSystems)
            particles.UseUnscaledTime = true;
        _gameSpeedService = gameSpeedService;
        gameSpeedService.Register(this);
    }

    public void SetSpeed(float speed)
    {
        foreach (var particles in ParticleSystems)
            particles.SimulationSpeed = speed;
    }

    protected override void OnDestroy() => _gameSpeedService?.UnRegister(this);
}
