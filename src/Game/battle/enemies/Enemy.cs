using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>An enemy insect of a wave.</summary>
// Only what the units and their modules read so far; its kill, reward and base-removal steps come with the enemies.
public class Enemy : CharacterBase
{
    // Species by (kind − 1) mod 4: beetle 4, wasp 2, ant 1, bombardier 3.
    private static readonly int[] Species = [4, 2, 1, 3];

    /// <summary>The enemy's kind; set by the template.</summary>
    public EnemyName EnemyName { get; set; }

    /// <summary>The enemy's AI; set by the template.</summary>
    public AIBase AI { get; set; } = null!;

    /// <summary>The enemy's attack; may be none.</summary>
    public BaseEnemyAttack? Attack { get; set; }

    public EnemyMovement EnemyMovement => (EnemyMovement)Movement;

    public CharacterHealth EnemyHealth => Health;

    /// <summary>The distance along z to the nearest base entrance.</summary>
    // TODO: measured against the grid's base entrance once the enemies' walk exists.
    public virtual float GetVerticalDistanceToBase() => 0f;

    /// <summary>Seconds to the nearest base entrance at the enemy's agent speed.</summary>
    // TODO: the distance to the grid's base entrance over the agent's speed once the enemies' walk exists.
    public virtual float GetTimeToBase() => 0f;

    /// <summary>Role code: default 1, devastator 2, hunter 3, ram 4.</summary>
    public int GetAIType() => ((int)EnemyName - 1) / 4 + 1;

    /// <summary>Species code: ant 1, wasp 2, bombardier 3, beetle 4.</summary>
    public int GetSpecies() => Species[((int)EnemyName - 1) % 4];
}
