using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Units;

/// <summary>One enemy kind's configuration; a wave works on a fresh copy of it (<see cref="GetData"/>).</summary>
public sealed class EnemyConfig : CharacterConfig
{
    [JsonRequired]
    public EnemyType Type { get; init; }

    /// <summary>Damage the enemy deals to the base when it gets through (truncated to a whole number there).</summary>
    [JsonRequired]
    public float DamageToBase { get; init; }

    /// <summary>Honey for killing the enemy; designer data.</summary>
    public uint Reward { get; init; }

    /// <summary>Damage of one attack.</summary>
    public float Damage { get; init; } = 1f;

    /// <summary>Least seconds between two shots of the weapon.</summary>
    public float FireRate { get; init; } = 1f;

    /// <summary>Seconds an attack takes.</summary>
    public float AttackTime { get; init; } = 1f;

    /// <summary>A new working copy of the configuration.</summary>
    public EnemyConfigData GetData() => new()
    {
        Character = Character,
        Type = Type,
        MaxHP = MaxHP,
        DamageToBase = DamageToBase,
        Defence = Defence,
        Reward = Reward,
        Speed = Speed,
        Damage = Damage,
        FireRate = FireRate,
        AttackTime = AttackTime,
    };
}
