/*
 * Describes as static data the state machines that pose the bear and the copter;
 * AbilityBodyTemplates wraps each definition in one AnimatorController. The animation classes only
 * set parameters, and the transitions here turn them into states: a bear attack needs both the
 * Attack trigger and a matching AttackIndex, so index 1 leads to Attack1, and the state returns to
 * Idle at its exit time. Ram is entered from Idle or Walk and goes back to Idle once its bool is
 * false. Events in the states carry method names, which BearEffects and BearAnimationAttackHandler
 * compare with their own.
 */
using Sorvik.Engine.Animation;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// The animator controllers of the ability bodies: the parameters and state names <see cref="AbilityAnimation"/> and
/// <see cref="BearAbilityAnimation"/> drive, with procedural poses and the events that land blows and play effects.
/// </summary>
public static class AbilityBodyAnimators
{
    /// <summary>
    /// AbilityAnimation hashes the same text to recognise this state, so a change here must be made
    /// there too. Both controllers start in it.
    /// </summary>
    public const string Idle = "Idle";
    /// <summary>
    /// The copter has this state too, but only the bear's version names Speed as its speed
    /// parameter and raises events.
    /// </summary>
    public const string Walk = "Walk";
    /// <summary>
    /// The same text also names the trigger that leads here; only the bear's controller has the
    /// state.
    /// </summary>
    public const string Death = "Death";

    /// <summary>Share of an attack at which its blow lands.</summary>
    public const float HitFrame = 0.45f;

    /// <summary>
    /// Both controllers share this list, so the common calls of AbilityAnimation find their
    /// parameters on either body, though the copter's transitions test only IsMoving. The names
    /// must match the strings hashed in AbilityAnimation and BearAbilityAnimation. Keep the field
    /// above Bear and Copter: static initialisers run in textual order, and below them it would
    /// still be null when they read it.
    /// </summary>
    private static readonly AnimatorParameterDefinition[] Parameters =
    [
        new("IsMoving", AnimatorParameterType.Bool),
        new("Speed", AnimatorParameterType.Float, 1f),
        new("Attack", AnimatorParameterType.Trigger),
        new("Hit", AnimatorParameterType.Trigger),
        new("Death", AnimatorParameterType.Trigger),
        new("AttackIndex", AnimatorParameterType.Int),
        new("Ram", AnimatorParameterType.Bool),
    ];

    /// <summary>The bear: idle, walk (steps and dust), two attacks (trail, hit frame, end), death; the ram leans it forward.</summary>
    public static AnimatorControllerDefinition Bear { get; } = new()
    {
        Name = "Bear",
        Parameters = Parameters,
        DefaultState = Idle,
        States =
        [
            new AnimatorStateDefinition { Name = Idle, Loop = true, Length = 2f,
                Pose = new ProceduralPose { Bob = new PoseChannel(0.04f), Scale = new PoseChannel(0.02f) } },
            new AnimatorStateDefinition
            {
                Name = Walk, Loop = true, Length = 0.6f, SpeedParameter = "Speed", Speed = 0.35f,
                Pose = new ProceduralPose { Bob = new PoseChannel(0.12f, 2f, PoseWave.Bounce), Sway = new PoseChannel(6f) },
                Events = [new(0.1f, nameof(BearEffects.PlayStepSound)), new(0.15f, nameof(BearEffects.ShowDustEffect)),
                    new(0.6f, nameof(BearEffects.PlayStepSound))],
            },
            new AnimatorStateDefinition { Name = "Ram", Loop = true, Length = 0.4f,
                Pose = new ProceduralPose { Lean = new PoseChannel(25f, 1f, PoseWave.Constant), Bob = new PoseChannel(0.08f, 2f, PoseWave.Bounce) } },
            Attack("Attack0", sway: 18f, trail: nameof(BearEffects.ShowLeftHitTrail), hide: nameof(BearEffects.HideLeftHitTrail)),
            Attack("Attack1", sway: -18f, trail: nameof(BearEffects.ShowRightHitTrail), hide: nameof(BearEffects.HideRightHitTrail)),
            new AnimatorStateDefinition { Name = Death, Length = 0.8f, Pose = new ProceduralPose { Sway = new PoseChannel(80f, 0.25f, PoseWave.Ramp) } },
        ],
        Transitions =
        [
            new AnimatorTransitionDefinition { To = Death, Conditions = [new("Death", AnimatorConditionMode.If)] },
            new AnimatorTransitionDefinition { To = "Attack0",
                Conditions = [new("Attack", AnimatorConditionMode.If), new("AttackIndex", AnimatorConditionMode.Equals, 0f)], CanTransitionToSelf = true },
            new AnimatorTransitionDefinition { To = "Attack1",
                Conditions = [new("Attack", AnimatorConditionMode.If), new("AttackIndex", AnimatorConditionMode.Equals, 1f)], CanTransitionToSelf = true },
            new AnimatorTransitionDefinition { From = "Attack0", To = Idle, HasExitTime = true },
            new AnimatorTransitionDefinition { From = "Attack1", To = Idle, HasExitTime = true },
            new AnimatorTransitionDefinition { From = Idle, To = "Ram", Conditions = [new("Ram", AnimatorConditionMode.If)] },
            new AnimatorTransitionDefinition { From = Walk, To = "Ram", Conditions = [new("Ram", AnimatorConditionMode.If)] },
            new AnimatorTransitionDefinition { From = "Ram", To = Idle, Conditions = [new("Ram", AnimatorConditionMode.IfNot)] },
            new AnimatorTransitionDefinition { From = Idle, To = Walk, Conditions = [new("IsMoving", AnimatorConditionMode.If)] },
            new AnimatorTransitionDefinition { From = Walk, To = Idle, Conditions = [new("IsMoving", AnimatorConditionMode.IfNot)] },
        ],
    };

    /// <summary>The copter: a hover that rocks while it flies.</summary>
    public static AnimatorControllerDefinition Copter { get; } = new()
    {
        Name = "Copter",
        Parameters = Parameters,
        DefaultState = Idle,
        States =
        [
            new AnimatorStateDefinition { Name = Idle, Loop = true, Length = 1.5f, Pose = new ProceduralPose { Bob = new PoseChannel(0.15f) } },
            new AnimatorStateDefinition { Name = Walk, Loop = true, Length = 1f,
                Pose = new ProceduralPose { Bob = new PoseChannel(0.1f), Lean = new PoseChannel(12f, 1f, PoseWave.Constant), Sway = new PoseChannel(4f) } },
        ],
        Transitions =
        [
            new AnimatorTransitionDefinition { From = Idle, To = Walk, Conditions = [new("IsMoving", AnimatorConditionMode.If)], Duration = 0.3f },
            new AnimatorTransitionDefinition { From = Walk, To = Idle, Conditions = [new("IsMoving", AnimatorConditionMode.IfNot)], Duration = 0.3f },
        ],
    };

    /// <summary>
    /// Makes one attack variant; the caller passes the show and hide names of the same trail, and
    /// the sign of sway mirrors the swing. Event times are shares of the length: with Length 0.7
    /// the trail shows at 0.07, the blow lands at 0.315, the trail goes at 0.56 and the end is
    /// reported at 0.665. The damage event comes ahead of the end event, so listeners to
    /// OnAttackEnded hear of the end after the blow.
    /// </summary>
    private static AnimatorStateDefinition Attack(string name, float sway, string trail, string hide) => new()
    {
        Name = name,
        Length = 0.7f,
        Pose = new ProceduralPose { Lean = new PoseChannel(20f, 1f, PoseWave.Bounce), Sway = new PoseChannel(sway, 1f, PoseWave.Bounce) },
        Events =
        [
            new(0.1f, trail),
            new(HitFrame, BearAnimationAttackHandler.AttackApplyDamageEvent),
            new(0.8f, hide),
            new(0.95f, BearAnimationAttackHandler.AttackEndEvent),
        ],
    };
}
