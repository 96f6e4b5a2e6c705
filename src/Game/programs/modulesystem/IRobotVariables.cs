using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>What a robot shares with its modules and its unit's body parts.</summary>
public interface IRobotVariables
{
    /// <summary>The character the robot's commands aim at; set and cleared by modules and finders.</summary>
    CharacterBase? TargetUnit { get; set; }

    /// <summary>Scratch slot that finders and modules pass between a search and a later command.</summary>
    Enemy? TempEnemyUnit { get; set; }

    /// <summary>Scratch slot that finders and modules pass between a search and a later command.</summary>
    PlayerUnit? TempPlayerUnit { get; set; }

    IReadOnlyList<PlayerUnit> PlayerUnits { get; }

    IReadOnlyList<Enemy> EnemyUnits { get; }

    /// <summary>The world position of the robot's object.</summary>
    Vector3 CurrentPosition { get; }

    PlayerUnit? Owner { get; }
}
