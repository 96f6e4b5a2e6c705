using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine;

/// <summary>The programs a new robot starts with: the built-in one of each unit type, or the player's chosen one.</summary>
// Only what the unit program files read so far; the player's own defaults come with the robot units.
public interface IDefaultBehavioursDatabase
{
    /// <summary>The built-in program of the type in the active language.</summary>
    HsmData GetDefault(PlayerUnitType type);
}
