using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle;

/// <summary>The player's base that the enemies walk to.</summary>
// Only what the robot modules and the lose condition read so far: health and the events. Damage and the enemy trigger come with the battle.
public class PlayerBase : Component
{
    /// <summary>Raised after the base's health went down, not once it is destroyed.</summary>
    public event Action? OnBaseDamaged;

    /// <summary>Raised when an enemy enters the base's trigger zone.</summary>
    public event Action? OnEnemyNearToBase;

    /// <summary>Raised once when the base's health reaches 0.</summary>
    public event Action? OnBaseDestroyed;

    /// <summary>Current health.</summary>
    public int BaseHealth { get; set; }

    /// <summary>Health of a whole base; set on the scene object.</summary>
    public int MaxHealth { get; set; }

    /// <summary>An enemy got through: the health goes down by the damage, not below 0.</summary>
    public void DealDamageToBase(int damage)
    {
        BaseHealth = Math.Clamp(BaseHealth - damage, 0, MaxHealth);
        RaiseBaseDamaged();
    }

    /// <summary>Raises <see cref="OnBaseDamaged"/>; the battle's damage step calls it.</summary>
    protected void RaiseBaseDamaged() => OnBaseDamaged?.Invoke();

    /// <summary>Raises <see cref="OnEnemyNearToBase"/>; the battle's trigger calls it.</summary>
    protected void RaiseEnemyNearToBase() => OnEnemyNearToBase?.Invoke();

    // HACK: the base's health calls this once it exists; until then only the tests do.
    internal void RaiseBaseDestroyed() => OnBaseDestroyed?.Invoke();
}
