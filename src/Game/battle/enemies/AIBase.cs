using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>The base of the enemy AIs.</summary>
// Only what the factory and the modules call; the behaviour trees come with the enemies.
public class AIBase : Component
{
    public EnemyType Type { get; private set; }

    public uint RewardReduction { get; private set; }

    /// <summary>Damage the enemy deals to the base when it gets through.</summary>
    public float DamageToBase { get; private set; }

    public void Init(EnemyType type, uint rewardReduction, float damageToBase)
    {
        Type = type;
        RewardReduction = rewardReduction;
        DamageToBase = damageToBase;
    }
}
