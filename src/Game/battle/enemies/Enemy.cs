using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// An insect of a wave: one of four species in one of four roles, walking to the base and either dying in the field
/// or leaving it through the base, which then takes its damage.
/// </summary>
/// <remarks>
/// An enemy that crosses the base line dies without leaving the registry and walks on; only at the exit line behind
/// the base does <see cref="RemoveFromBase"/> unregister it and hand its damage to the base.
/// </remarks>
public class Enemy : CharacterBase
{
    // Species by (kind − 1) mod 4: beetle 4, wasp 2, ant 1, bombardier 3.
    private static readonly int[] Species = [4, 2, 1, 3];

    private LevelGrid? _levelGrid;
    private bool _removed;

    /// <summary>Raised at the end of every death handling, in the field and at the base line.</summary>
    public event Action<Enemy>? OnDeadAction;

    /// <summary>The enemy's kind; set by the spawner right after creation.</summary>
    public EnemyName EnemyNameNum { get; set; }

    /// <summary>The enemy's AI; set by the template.</summary>
    public AIBase AI { get; set; } = null!;

    /// <summary>The enemy's attack; may be none.</summary>
    public BaseEnemyAttack? Attack { get; set; }

    /// <summary>The enemy's visual model alone; set by the template.</summary>
    public GameObject? Model { get; set; }

    /// <summary>The body that bullets, sensors and grid queries find; destroyed on a death in the field.</summary>
    public Collider? Collider { get; set; }

    public EnemyMovement EnemyMovement => (EnemyMovement)Movement;

    public EnemyHealth EnemyHealth => (EnemyHealth)Health;

    public void Construct(LevelGrid levelGrid) => _levelGrid = levelGrid;

    /// <summary>Role code: default 1, devastator 2, hunter 3, ram 4.</summary>
    public int GetAIType() => ((int)EnemyNameNum - 1) / 4 + 1;

    /// <summary>Species code: ant 1, wasp 2, bombardier 3, beetle 4.</summary>
    public int GetSpecies() => Species[((int)EnemyNameNum - 1) % 4];

    /// <summary>Ends the AI and leaves the registry, without damage to the base.</summary>
    public void KillEnemy()
    {
        AI.KillAI(false);
        Registry?.UnregisterCharacter(this);
    }

    /// <summary>Takes the enemy off the field without damage to the base (the spawner's kill-all).</summary>
    public void RemoveFromGame()
    {
        KillEnemy();
        Remove();
    }

    /// <summary>The enemy leaves through the base: the base takes its damage, the wave's reward is reduced.</summary>
    public void RemoveFromBase()
    {
        if (_removed)
            return;
        AI.KillAI(true);
        Registry?.UnregisterCharacter(this);
        Remove();
    }

    /// <summary>Destroys the enemy at the end of the frame, so the frame's work on it completes first.</summary>
    public void Remove()
    {
        _removed = true;
        (Movement as EnemyMovement)?.LeaveSound();
        GameObject.Destroy();
    }

    /// <summary>Straight-line distance to the nearest point of the base entrance.</summary>
    public float GetDistanceToBase() => System.Numerics.Vector3.Distance(Transform.Position, NearestEntrance());

    /// <summary>The distance along z to the nearest point of the base entrance.</summary>
    public virtual float GetVerticalDistanceToBase() => MathF.Abs(Transform.Position.Z - NearestEntrance().Z);

    /// <summary>Seconds to the nearest point of the base entrance at the agent's speed.</summary>
    public virtual float GetTimeToBase() => EnemyMovement.GetTimeToBase(NearestEntrance());

    public override void OnDead()
    {
        AI.KillAI(false);
        if (!EnemyMovement.HasReachedBaseEntrance)
        {
            base.OnDead();
            if (Collider is not null)
                Collider.Destroy();
            Remove();
        }
        OnDeadAction?.Invoke(this);
    }

    private System.Numerics.Vector3 NearestEntrance() =>
        _levelGrid?.GetNearestBaseEntrance(Transform.Position) ?? Transform.Position;
}
