using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Abilities;

/// <summary>On an ability body: plays the walk animation at the agent's speed while the agent walks.</summary>
/// <remarks>With the agent off (a body its AI moves straight) it leaves the animation to the AI.</remarks>
public sealed class AnimateAlongAgent : Component
{
    public const float MinAgentSpeed = 0.1f;

    /// <summary>Set by the template.</summary>
    public NavigationAgent? Agent { get; set; }

    /// <summary>The body whose animation it drives; set by the template.</summary>
    public AbilityViewBase? View { get; set; }

    protected override void Update()
    {
        if (Agent is null || View?.Animation is not { } animation)
            return;
        var speed = Agent.Velocity.Length();
        if (speed > MinAgentSpeed && Agent.RemainingDistance > Agent.Radius)
            animation.Move(speed);
        else if (Agent.Enabled)
            animation.StopMove();
    }
}
