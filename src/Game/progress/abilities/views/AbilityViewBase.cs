using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Abilities;

/// <summary>The scene component of an ability's body (the bear, the copter): its movement and animation.</summary>
public abstract class AbilityViewBase : Component
{
    public abstract AbilityMovement? Movement { get; set; }

    public abstract AbilityAnimation? Animation { get; set; }
}
