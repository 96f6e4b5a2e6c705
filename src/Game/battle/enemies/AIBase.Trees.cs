using System.Numerics;
using Sorvik.Runtime.BehaviourTrees;

namespace Sorvik.Runtime.Battle.Enemies;

// What the behaviour-tree variants share: the decision's outer shape and the combat position.
public abstract partial class AIBase
{
    /// <summary>Nearer than this to its combat position, the enemy stands within its attack distance.</summary>
    public const float AttackRangeTolerance = 0.1f;

    /// <summary>No target taken, or the one taken is gone.</summary>
    protected bool NeedsTarget => !IsAttack || Target is null || Target.IsDestroyed;

    /// <summary>
    /// One decision per <see cref="PlayerUnitCheckInterval"/> of game time: the wait, then either the search (no
    /// target) or the fight (a target), never both.
    /// </summary>
    protected BehaviourTree BuildDecisionTree(BehaviourNode search, BehaviourNode fight) => new(new SequenceNode(
        new TimedWaitNode(Host.Time, PlayerUnitCheckInterval),
        new SelectorNode(
            new SequenceNode(new ConditionNode(() => NeedsTarget), search),
            new SequenceNode(new ConditionNode(() => HasTarget), fight))));

    /// <summary>The target's position moved toward the enemy until at most <paramref name="radius"/> from the target.</summary>
    protected Vector3 CombatPosition(float radius)
    {
        var own = Transform.Position;
        if (Target is null)
            return own;
        var target = Target.Transform.Position;
        var offset = own - target;
        var distance = offset.Length();
        return distance <= radius ? own : target + offset * (radius / distance);
    }

    /// <summary>The enemy stands within the radius of its target.</summary>
    protected bool IsInAttackRange(Vector3 combatPosition) =>
        Vector3.Distance(Transform.Position, combatPosition) < AttackRangeTolerance;

    /// <summary>
    /// Heads for the base, as every search that found nobody does. A walk already on its way there is left alone:
    /// planning it again from where the enemy stands four times a second would pull it off its line.
    /// </summary>
    protected void HeadForBase()
    {
        if (EnemyMovement is not { } movement)
            return;
        if (movement.MovementType == EnemyMovementType.ToBase && movement.CanMove
            && movement.NavigationAgent is { Enabled: true, IsStopped: false, HasDestination: true })
            return;
        movement.SetMovementType(EnemyMovementType.ToBase, Vector3.Zero);
    }

    /// <summary>
    /// The hunters' search: none while the field has no robot at all, else around the enemy. Finding nobody, the
    /// caller's fallback heads for the base either way.
    /// </summary>
    protected void FindNewTarget(Units.ICharacterRegistry? registry)
    {
        if (registry is null || registry.AllPlayerUnit.Count > 0)
            FindTarget(1f);
    }
}
