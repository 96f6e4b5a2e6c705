using System.Globalization;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>What a Navigation module is made of: the unit's parts and the asset's valid distances (engine units).</summary>
public sealed record FeetModuleSettings(
    PlayerMovement Movement,
    IRobotVariables Robot,
    LocalEventBus EventBus,
    PlayerBase PlayerBase,
    CultureInfo Culture,
    float DistanceToTarget,
    float DistanceFromTarget,
    float DistanceToBase);
