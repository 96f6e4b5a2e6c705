using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>One pooled particle effect.</summary>
// Only what the characters call; the particles and the return to the pool come with the effects.
public class VfxElement : Component
{
    /// <summary>Plays the element's particle effects.</summary>
    public virtual void Play()
    {
    }

    /// <summary>Stops the element's particle effects and hands it back.</summary>
    public virtual void Stop()
    {
    }
}
