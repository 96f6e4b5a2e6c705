using Sorvik.Runtime.StateMachine.Logger;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>One of the player's robots on the level grid.</summary>
// Only what a robot refers to so far; the rest of its behaviour comes with the character core.
public class PlayerUnit : CharacterBase
{
    /// <summary>The unit's trace, added to its object when the unit is made.</summary>
    public UnitLogger? UnitLogger;

    /// <summary>The robot that runs the unit's program; wired in the unit's template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>The configuration the unit was made from.</summary>
    public PlayerUnitConfig? Config { get; set; }
}
