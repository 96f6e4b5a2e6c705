using Sorvik.Runtime.BehaviourTrees;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// A ram: keeps to its path to the base, looks only ahead, and attacks the robots it passes within its attack
/// distance with whichever weapon it has, the ranged one first.
/// </summary>
public class RamAI : BombardierDefaultAI
{
    /// <summary>Kept with the family's values; the ram does not read it.</summary>
    public float CriticalHealth { get; set; }

    protected override bool FightMoves => false;

    protected override BehaviourNode BuildSearch() => new SelectorNode(new SequenceNode(new ActionNode(() =>
    {
        PlayerUnitAheadCheck(1f);
        if (!NeedsTarget)
            return;
        // A target destroyed without dying is none.
        DropTarget();
        HeadForBase();
        MeleeWeapon?.SetFiring(false, null);
        DistanceWeapon?.SetFiring(false, null);
    })));

    protected override BehaviourNode BuildFight() => new SelectorNode(
        new SequenceNode(new ConditionNode(() => DistanceWeapon is not null), new ActionNode(FightWithDistanceWeapon)),
        new SequenceNode(new ConditionNode(() => MeleeWeapon is not null), new ActionNode(FightWithMeleeWeapon)));

    private void FightWithDistanceWeapon()
    {
        if (DistanceWeapon is not { } weapon)
            return;
        var combat = CombatPosition(TempAttackDistance);
        if (IsInAttackRange(combat))
        {
            LookIfInPosition(combat);
            weapon.SetFiring(true, Target);
            return;
        }
        StopLookAt();
        weapon.SetFiring(false, null);
    }

    // Out of range the bite keeps its state: the ram bites whatever walks into its sphere.
    private void FightWithMeleeWeapon()
    {
        if (MeleeWeapon is not { } weapon)
            return;
        var combat = CombatPosition(TempAttackDistance);
        if (IsInAttackRange(combat))
        {
            LookIfInPosition(combat);
            weapon.SetFiring(true, Target);
            return;
        }
        StopLookAt();
    }
}
