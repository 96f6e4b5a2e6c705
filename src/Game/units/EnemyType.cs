namespace Sorvik.Runtime.Units;

/// <summary>An enemy's AI role.</summary>
public enum EnemyType
{
    None = 0,
    Attacker = 1,
    Defender = 2,
    Universal = 3,
    Boss = 4,
}
