using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Abilities;

namespace Sorvik.Runtime.Bears;

/// <summary>The scene component of a bear's body template; the my-way-out ability gives it its movement and animation.</summary>
public sealed class BearView : AbilityViewBase
{
    public override AbilityMovement? Movement { get; set; }

    public override AbilityAnimation? Animation { get; set; }

    /// <summary>The container calls it with nothing when the body is placed; the ability calls it with the parts it made.</summary>
    public void Construct(AbilityMovement? movement = null, AbilityAnimation? animation = null)
    {
        Movement = movement;
        Animation = animation;
        if (animation is not null && GameObject.GetComponentInChildren<AnimationStateReporter>(includeInactive: true) is { } reporter)
            reporter.Reader = animation;
    }
}
