using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>An enemy's walk to the base.</summary>
// Only what the factory and the event raiser use; the walk itself comes with the enemies.
public class EnemyMovement : CharacterMovementBase
{
    /// <summary>Raised when the enemy reaches the base.</summary>
    public event Action? OnFinishBase;

    public float Speed { get; private set; }

    public bool HasReachedBaseEntrance { get; protected set; }

    public void Init(float speed)
    {
        Speed = speed;
        if (NavigationAgent is not null)
            NavigationAgent.Speed = speed;
        PlayMoveSFX();
    }

    /// <summary>Marks the enemy at the base entrance and raises <see cref="OnFinishBase"/>; the walk calls it.</summary>
    protected void FinishBase()
    {
        HasReachedBaseEntrance = true;
        OnFinishBase?.Invoke();
    }
}
