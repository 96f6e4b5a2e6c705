using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>An enemy's health; no behaviour of its own.</summary>
public sealed class EnemyHealth : CharacterHealth
{
}
