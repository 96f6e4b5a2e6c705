using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Runtime.Units;

/// <summary>The living characters of the level.</summary>
// Only what a robot reads so far; the rest comes with the character registry.
public interface ICharacterRegistry
{
    /// <summary>The living enemies in registration order.</summary>
    IReadOnlyList<Enemy> AllEnemies { get; }

    /// <summary>The living player units in registration order.</summary>
    IReadOnlyList<PlayerUnit> AllPlayerUnit { get; }
}
