using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine;

/// <summary>Which program and path a new unit of a type starts with: the player's chosen save, or the built-in one.</summary>
public interface IDefaultBehavioursDatabase
{
    /// <summary>The program a new unit of the type starts with, and its path (<see cref="DefaultPath"/> for the built-in).</summary>
    /// <exception cref="Programs.GraphML.ProgramFileException">The chosen saved file cannot be read as a program.</exception>
    (HsmData Hsm, string Path) Get(PlayerUnitType type);

    /// <summary>The type's built-in program (or the fallback), named after the translated unit type; shared by every unit.</summary>
    HsmData GetDefault(PlayerUnitType type);

    /// <summary>The path of the type's chosen saved program while its file exists, else <see cref="DefaultPath"/>.</summary>
    string GetBehaviourPath(PlayerUnitType type);

    /// <summary>The storage key of the type's choice: "DefaultSchemePath." + type name.</summary>
    string GetDefaultBehaviourPath(PlayerUnitType unitType);

    /// <summary>The display name of the type's current default.</summary>
    string GetBehaviourName(PlayerUnitType type);

    /// <summary>Remembers a saved program as the type's default (writes the save store).</summary>
    void SaveDefaultBehaviour(PlayerUnitType type, string path);

    /// <summary>Loads a saved program; false when the path names no readable save.</summary>
    bool TryGetSavedBehaviour(string path, out HsmData? hsm);

    /// <summary>The marker path that stands for the built-in program.</summary>
    string DefaultPath { get; }
}
