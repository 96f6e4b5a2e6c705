using Sorvik.Runtime.BehaviourTrees;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// The plain fighters' family: one weapon and a fixed attack distance; a decision searches around the enemy or walks
/// it to its target and switches the weapon on exactly while it stands within its attack distance.
/// </summary>
/// <remarks>The tree is built once, at creation; a tick only advances its wait between decisions.</remarks>
public abstract class PlainFighterAI : AIBase
{
    /// <summary>The enemy; set by the template.</summary>
    public Enemy Enemy { get; set; } = null!;

    /// <summary>The enemy's movement; set by the template.</summary>
    public EnemyMovement? Movement { get; set; }

    /// <summary>The enemy's health; set by the template.</summary>
    public EnemyHealth? Health { get; set; }

    /// <summary>How near the enemy walks to its target to attack; set by the template.</summary>
    public float AttackDistance { get; set; } = 4f;

    public BehaviourTree? Tree { get; private set; }

    public override CharacterBase User => Enemy;

    public override EnemyMovement? EnemyMovement => Movement;

    public override EnemyHealth? EnemyHealth => Health;

    public override System.Numerics.Vector3 Position => System.Numerics.Vector3.Zero;

    /// <summary>The weapon the fight switches.</summary>
    protected abstract WeaponBase? FighterWeapon { get; }

    public sealed override void Tick() => Tree?.Tick();

    /// <summary>Also stops the tree and the weapon, so an enemy walking out of the base no longer fights.</summary>
    public override void KillAI(bool dealDamageToBase)
    {
        base.KillAI(dealDamageToBase);
        Tree?.Stop();
        FighterWeapon?.SetFiring(false, null);
    }

    protected override void Prepare()
    {
        this.Require(Enemy);
        base.Prepare();
        HeadForBase();
        Tree = BuildDecisionTree(BuildSearch(), new ActionNode(Fight));
    }

    /// <summary>The search: around the enemy, then the fallback when nobody was found.</summary>
    protected virtual BehaviourNode BuildSearch() => new ActionNode(() =>
    {
        FindTarget(1f);
        FallbackIfNone();
    });

    /// <summary>What a search that found nobody does.</summary>
    protected virtual void Fallback() => HeadForBase();

    /// <summary>
    /// The fallback when the search left the enemy without a target; a target destroyed without dying (its death
    /// never told) is dropped first, or the enemy would stand by its empty place for good.
    /// </summary>
    protected void FallbackIfNone()
    {
        if (!NeedsTarget)
            return;
        DropTarget();
        Fallback();
    }

    /// <summary>The devastators' search: around the enemy when its health is critical, else ahead of it.</summary>
    protected BehaviourNode DevastatorSearch(Func<float> criticalHealth, Action afterFindTarget) => new SelectorNode(
        new SequenceNode(new ConditionNode(() => (Health?.Current ?? 0f) <= criticalHealth()), new ActionNode(() =>
        {
            FindTarget(1f);
            FallbackIfNone();
            afterFindTarget();
        })),
        new SequenceNode(new ConditionNode(() => (Health?.Current ?? 0f) > criticalHealth()), new ActionNode(() =>
        {
            PlayerUnitAheadCheck(1f);
            FallbackIfNone();
        })));

    private void Fight()
    {
        if (Target is null)
            return;
        var combat = CombatPosition(AttackDistance);
        Movement?.SetMovementType(EnemyMovementType.ToPosition, combat);
        if (IsInCombatPosition(combat))
            StartLookAt(Target.Transform);
        FighterWeapon?.SetFiring(IsInAttackRange(combat), Target);
    }
}
