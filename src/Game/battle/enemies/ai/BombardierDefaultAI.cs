using System.Numerics;
using Sorvik.Runtime.BehaviourTrees;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// A bombardier: one distance shot in its life, from farther away against a weak robot, then it closes in and bites,
/// also against later targets.
/// </summary>
/// <remarks>The tree is built once, at creation; a tick only advances its wait between decisions.</remarks>
public class BombardierDefaultAI : AIBase
{
    /// <summary>Below this health a target counts as weak, and the shot is fired from farther away.</summary>
    public const float WeakTargetHealth = 100f;

    /// <summary>How much farther the shot at a weak target is fired from.</summary>
    public const float WeakTargetDistanceFactor = 1.4f;

    private PlayerUnit? _target1;

    /// <summary>The enemy; set by the template.</summary>
    public Enemy Enemy { get; set; } = null!;

    /// <summary>The enemy's movement; set by the template.</summary>
    public EnemyMovement? Movement { get; set; }

    /// <summary>The enemy's health; set by the template.</summary>
    public EnemyHealth? Health { get; set; }

    /// <summary>The one shot's weapon; set by the template.</summary>
    public EnemyDistanceWeapon? DistanceWeapon { get; set; }

    /// <summary>The bite; set by the template.</summary>
    public EnemyMeleeWeapon? MeleeWeapon { get; set; }

    /// <summary>The shot's distance against a robot that is not weak; set by the template.</summary>
    public float AttackDistance { get; set; } = 2f;

    /// <summary>How near the enemy walks to bite; set by the template.</summary>
    public float MeleeAttackDistance { get; set; } = 2f;

    /// <summary>The current shot distance.</summary>
    public float TempAttackDistance { get; protected set; }

    /// <summary>Set by the one shot of the enemy's life, whether or not a bullet left.</summary>
    public bool HasFired { get; protected set; }

    public BehaviourTree? Tree { get; private set; }

    public override CharacterBase User => Enemy;

    public override EnemyMovement? EnemyMovement => Movement;

    public override EnemyHealth? EnemyHealth => Health;

    public override Vector3 Position => Vector3.Zero;

    /// <summary>Whether the fight walks the enemy to its target; the ram keeps to its path.</summary>
    protected virtual bool FightMoves => true;

    /// <summary>The radius of the combat position: the shot's distance until the shot, the bite's after.</summary>
    protected float CombatRadius => HasFired ? MeleeAttackDistance : TempAttackDistance;

    public sealed override void Tick() => Tree?.Tick();

    /// <summary>Also stops the tree and both weapons, so an enemy walking out of the base no longer fights.</summary>
    public override void KillAI(bool dealDamageToBase)
    {
        base.KillAI(dealDamageToBase);
        Tree?.Stop();
        DistanceWeapon?.SetFiring(false, null);
        MeleeWeapon?.SetFiring(false, null);
    }

    protected override void Prepare()
    {
        this.Require(Enemy);
        base.Prepare();
        HeadForBase();
        TempAttackDistance = AttackDistance;
        Tree = BuildDecisionTree(BuildSearch(), BuildFight());
    }

    protected virtual BehaviourNode BuildSearch() => new ActionNode(() =>
    {
        FindTarget(1f);
        FollowUp();
    });

    protected virtual BehaviourNode BuildFight() => new SelectorNode(
        new SequenceNode(new ConditionNode(() => !HasFired), new ActionNode(ApproachAndFire)),
        new SequenceNode(new ConditionNode(() => HasFired), new ActionNode(CloseInAndBite)));

    /// <summary>The devastators' search: around the enemy when its health is critical, else ahead of it.</summary>
    protected BehaviourNode DevastatorSearch(Func<float> criticalHealth) => new SelectorNode(
        new SequenceNode(new ConditionNode(() => (Health?.Current ?? 0f) <= criticalHealth()), new ActionNode(() =>
        {
            FindTarget(1f);
            FollowUp();
        })),
        new SequenceNode(new ConditionNode(() => (Health?.Current ?? 0f) > criticalHealth()), new ActionNode(() =>
        {
            PlayerUnitAheadCheck(1f);
            FollowUp();
        })));

    /// <summary>
    /// After every search: nobody found (a target destroyed without dying counts as none) sends the enemy to the base
    /// with its bite off; then the weak-target rule.
    /// </summary>
    protected void FollowUp()
    {
        if (NeedsTarget)
            DropTarget();
        _target1 = Target;
        if (Target is null && !IsAttack)
        {
            HeadForBase();
            MeleeWeapon?.SetFiring(false, null);
        }
        CheckWeak();
    }

    /// <summary>Against a robot found weak, the shot is fired from farther away.</summary>
    protected void CheckWeak()
    {
        if (_target1 is null || _target1.IsDestroyed)
            return;
        TempAttackDistance = _target1.Health.Current < WeakTargetHealth ? AttackDistance * WeakTargetDistanceFactor : AttackDistance;
    }

    /// <summary>Turns toward the target once standing on the combat position.</summary>
    protected void LookIfInPosition(Vector3 combat)
    {
        if (Target is not null && IsInCombatPosition(combat))
            StartLookAt(Target.Transform);
    }

    private void ApproachAndFire()
    {
        var combat = CombatPosition(CombatRadius);
        if (FightMoves)
            Movement?.SetMovementType(EnemyMovementType.ToPosition, combat);
        if (!IsInAttackRange(combat))
        {
            StopLookAt();
            return;
        }
        LookIfInPosition(combat);
        DistanceWeapon?.Fire(Target);
        HasFired = true;
    }

    private void CloseInAndBite()
    {
        var combat = CombatPosition(CombatRadius);
        if (FightMoves)
            Movement?.SetMovementType(EnemyMovementType.ToPosition, combat);
        LookIfInPosition(combat);
        MeleeWeapon?.SetFiring(IsInAttackRange(combat), Target);
    }
}
