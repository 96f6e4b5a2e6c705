using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>What the behaviour editor asks of the level's unit spawner.</summary>
public interface IPlayerUnitSpawner
{
    /// <summary>
    /// Takes the unit off the field and makes a new unit of the same configuration at its position, keeping its
    /// start cell, without installing a program; returns the new unit.
    /// </summary>
    PlayerUnit RespawnPlayerUnitWithoutBehavior(PlayerUnit unit);
}
