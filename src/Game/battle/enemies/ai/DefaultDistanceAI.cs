using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A shooter: searches around itself, walks to its attack distance and shoots.</summary>
public class DefaultDistanceAI : PlainFighterAI
{
    /// <summary>The enemy's ranged weapon; set by the template.</summary>
    public EnemyDistanceWeapon? Weapon { get; set; }

    protected override WeaponBase? FighterWeapon => Weapon;
}
