namespace Sorvik.Runtime.Battle;

/// <summary>What a cell of the level grid allows in the current wave.</summary>
public enum GridCellState
{
    /// <summary>No state: never stored by the grid; callers use it to mean no override.</summary>
    None = 0,
    NonWalkable = 1,
    Walkable = 2,
    EnemySpawn = 3,
    EnemyPortal = 4,
    PlayerSpawn = 5,
}
