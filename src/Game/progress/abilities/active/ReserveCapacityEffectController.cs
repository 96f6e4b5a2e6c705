using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Abilities;

/// <summary>On the reserve-capacity effect: makes its floor glow as long as the buff lasts.</summary>
public sealed class ReserveCapacityEffectController : Component
{
    /// <summary>The effect's floor particles; set by the template.</summary>
    public ParticleEffect? Floor { get; set; }

    public void ExtendParticleDuration(float duration)
    {
        if (Floor is null)
            return;
        Floor.Duration = duration;
        Floor.StartLifetime = new MinMaxCurve(duration);
    }
}
