namespace Sorvik.Runtime.Units;

/// <summary>A player unit's weapon as the robot modules see it.</summary>
public interface IBasePlayerUnitAttack
{
    /// <summary>Attacks the robot's target when the weapon is ready; the caller makes sure the target lives.</summary>
    void AttackEnemy();

    /// <summary>The robot's target exists, lives and stands within <see cref="Range"/>.</summary>
    bool IsTargetInRange();

    /// <summary>The weapon's reach, engine units.</summary>
    float Range { get; }
}
