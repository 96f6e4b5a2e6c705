using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>The base of an enemy's attacks.</summary>
// Only what the factory calls; the attacks themselves come with the enemies.
public class BaseEnemyAttack : Component
{
    public float Damage { get; private set; }

    public float AttackTime { get; private set; }

    public float LastAttackTime { get; private set; }

    /// <summary>Stores both; the last attack is set back by one interval, so the enemy may attack at once.</summary>
    public void Init(float damage, float attackTime)
    {
        Damage = damage;
        AttackTime = attackTime;
        LastAttackTime = -attackTime;
    }

    /// <summary>No attack for the seconds.</summary>
    // TODO: the block itself comes with the enemies' attacks.
    public virtual void BlockAttack(float duration)
    {
    }
}
