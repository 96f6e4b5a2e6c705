/*
 * Describes a unit's animation as a state machine that starts in Idle. Move and Attack2 are loops
 * held by the bools "Wheels" and "Attack2", while Attack and Ability are single runs started by
 * triggers and left for Idle at their exit time. The transitions into those two name no From
 * state, so they are not tied to one. Each way back leads to Idle first: a unit that attacks while
 * "Wheels" stays true goes from Attack to Idle and then on to Move.
 */
using Sorvik.Engine.Animation;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>
/// A unit's animator controller from its animation data: standing, rolling ("Wheels"), the attack with its hit frame
/// ("Attack", played at "AttackSpeedCoefficient"), the second attack ("Attack2") and the ability ("Ability").
/// </summary>
/// <remarks>A walking figure passes its step cycle: the move's length and the events along it (its feet's dust).</remarks>
public static class UnitAnimatorControllers
{
    /// <summary>
    /// These name states. The parameters "Attack", "Attack2" and "Ability" share their text but are
    /// written out in Build, so changing a constant renames the state and not the parameter.
    /// </summary>
    public const string Idle = "Idle";
    public const string Move = "Move";
    public const string Attack = "Attack";
    public const string SecondAttack = "Attack2";
    public const string Ability = "Ability";

    /// <summary>
    /// Attack carries the hit event at a share of its length: with length 0.4 and hit frame 0.5 it
    /// falls 0.2 seconds in at a coefficient of 1, and at 2 it comes after 0.1. Attack alone may
    /// restart itself, so a new trigger can cut into a running attack. Without move arguments the
    /// rolling loop lasts half a second and raises no events.
    /// </summary>
    public static AnimatorController Build(string name, UnitAnimatorData data, float moveLength = 0.5f,
        IReadOnlyList<AnimationEventDefinition>? moveEvents = null) => new(new AnimatorControllerDefinition
    {
        Name = name,
        DefaultState = Idle,
        Parameters =
        [
            new("Wheels", AnimatorParameterType.Bool),
            new("Attack", AnimatorParameterType.Trigger),
            new("Attack2", AnimatorParameterType.Bool),
            new("Ability", AnimatorParameterType.Trigger),
            new("AttackSpeedCoefficient", AnimatorParameterType.Float, 1f),
        ],
        States =
        [
            new AnimatorStateDefinition { Name = Idle, Loop = true, Length = 2f, Pose = new ProceduralPose { Bob = new PoseChannel(0.01f) } },
            new AnimatorStateDefinition
            {
                Name = Move,
                Loop = true,
                Length = moveLength,
                Events = moveEvents ?? [],
                Pose = new ProceduralPose { Bob = new PoseChannel(data.MoveBob, 2f, PoseWave.Bounce) },
            },
            new AnimatorStateDefinition
            {
                Name = Attack,
                Length = data.AttackLength,
                SpeedParameter = "AttackSpeedCoefficient",
                Events = [new AnimationEventDefinition(data.HitFrame, UnitAnimation.AttackEventName)],
                Pose = new ProceduralPose { Lean = new PoseChannel(data.AttackLean, 1f, PoseWave.Bounce) },
            },
            new AnimatorStateDefinition { Name = SecondAttack, Loop = true, Length = 0.6f,
                Pose = new ProceduralPose { Scale = new PoseChannel(data.SecondAttackSwell, 1f, PoseWave.Bounce) } },
            new AnimatorStateDefinition { Name = Ability, Length = 0.5f, Pose = new ProceduralPose { Turn = new PoseChannel(360f, 1f, PoseWave.Ramp) } },
        ],
        Transitions =
        [
            new AnimatorTransitionDefinition { To = Attack, Conditions = [new("Attack", AnimatorConditionMode.If)], CanTransitionToSelf = true,
                Duration = 0.05f },
            new AnimatorTransitionDefinition { To = Ability, Conditions = [new("Ability", AnimatorConditionMode.If)], Duration = 0.05f },
            new AnimatorTransitionDefinition { From = Attack, To = Idle, HasExitTime = true },
            new AnimatorTransitionDefinition { From = Ability, To = Idle, HasExitTime = true },
            new AnimatorTransitionDefinition { From = Idle, To = SecondAttack, Conditions = [new("Attack2", AnimatorConditionMode.If)] },
            new AnimatorTransitionDefinition { From = Move, To = SecondAttack, Conditions = [new("Attack2", AnimatorConditionMode.If)] },
            new AnimatorTransitionDefinition { From = SecondAttack, To = Idle, Conditions = [new("Attack2", AnimatorConditionMode.IfNot)] },
            new AnimatorTransitionDefinition { From = Idle, To = Move, Conditions = [new("Wheels", AnimatorConditionMode.If)] },
            new AnimatorTransitionDefinition { From = Move, To = Idle, Conditions = [new("Wheels", AnimatorConditionMode.IfNot)] },
        ],
    });
}
