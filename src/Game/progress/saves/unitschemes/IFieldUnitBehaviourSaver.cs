using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Saves;

/// <summary>The programs of the robots on the field, kept in files of their own between saves.</summary>
public interface IFieldUnitBehaviourSaver
{
    /// <summary>Writes the robot's edited program to a new unit program file and answers its full path; "" for a built-in program.</summary>
    /// <exception cref="UnitProgramSaveException">The file could not be written; the save in progress must fail.</exception>
    string SaveUnitBehaviour(Robot robot, PlayerUnitType type);

    /// <summary>The unit's program from its file; the type's built-in program when it uses that, or the file cannot be used.</summary>
    HsmData Load(PlayerUnitInfo info);
}
