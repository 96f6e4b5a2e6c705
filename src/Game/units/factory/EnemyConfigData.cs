namespace Sorvik.Runtime.Units;

/// <summary>The working copy of an enemy's configuration that a wave changes and the factory reads.</summary>
public sealed class EnemyConfigData
{
    /// <summary>Resource path of the enemy's template ("Templates/...").</summary>
    public string Character = "";

    public EnemyType Type;

    public float MaxHP = 10f;

    public float DamageToBase;

    public float Defence = 5f;

    public uint Reward;

    public float Speed = 1f;

    public float Damage = 1f;

    public float FireRate = 1f;

    public float AttackTime = 1f;
}
