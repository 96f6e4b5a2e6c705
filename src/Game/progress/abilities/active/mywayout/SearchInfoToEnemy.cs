using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Runtime.Abilities;

/// <summary>A candidate of the bear's target search: how soon it reaches the base, and how soon the bear reaches it.</summary>
public sealed record SearchInfoToEnemy(Enemy Enemy, float TimeEnemyToBase, float TimeBearToEnemy);
