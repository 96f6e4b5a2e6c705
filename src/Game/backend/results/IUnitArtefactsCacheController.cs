using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.GameResults;

/// <summary>The cache of the programs robots ran in the level's waves.</summary>
public interface IUnitArtefactsCacheController
{
    /// <summary>
    /// The path of the robot's program file in the cache, written when needed; for a robot on its type's built-in
    /// program, the type's default-program key, and nothing is written. Empty when the file could not be written.
    /// </summary>
    string SaveUnitBehaviour(PlayerUnitType unitType, Robot robot);

    /// <summary>Deletes the level's artefact cache folder.</summary>
    void CleanupObsoleteCache();
}
