using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A biter: searches around itself, walks up to its target and bites.</summary>
public class DefaultMeleeAI : PlainFighterAI
{
    /// <summary>The enemy's bite; set by the template.</summary>
    public EnemyMeleeWeapon? Weapon { get; set; }

    protected override WeaponBase? FighterWeapon => Weapon;

    protected override void Fallback()
    {
        base.Fallback();
        Weapon?.SetFiring(false, null);
    }
}
