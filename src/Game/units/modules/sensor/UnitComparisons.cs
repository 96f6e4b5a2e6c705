using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;

/// <summary>
/// The Scaner's criteria, one shared comparison per criterion and side, ascending: an absent unit is less than any
/// unit, two absent ones are equal.
/// </summary>
public static class UnitComparisons
{
    public static readonly Comparison<Enemy?> EnemyIntegrity = By<Enemy>(static e => e.Health.Current);
    public static readonly Comparison<Enemy?> EnemySpeed = By<Enemy>(static e => e.Movement.GetVelocity());
    public static readonly Comparison<Enemy?> EnemyDps = By<Enemy>(static e => e.WeaponBase.Dps);
    public static readonly Comparison<Enemy?> EnemyDamageToBase = By<Enemy>(static e => e.AI.DamageToBase);
    public static readonly Comparison<PlayerUnit?> AllyIntegrity = By<PlayerUnit>(static u => u.Health.Current);
    public static readonly Comparison<PlayerUnit?> AllySpeed = By<PlayerUnit>(static u => u.Movement.GetVelocity());
    public static readonly Comparison<PlayerUnit?> AllyDps = By<PlayerUnit>(static u => u.WeaponBase.Dps);

    public static Comparison<T?> By<T>(Func<T, float> criterion)
        where T : class => (left, right) =>
    {
        if (left is null)
            return right is null ? 0 : -1;
        if (right is null)
            return 1;
        return criterion(left).CompareTo(criterion(right)) switch { < 0 => -1, > 0 => 1, _ => 0 };
    };
}
