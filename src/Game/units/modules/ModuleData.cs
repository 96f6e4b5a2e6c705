using System.Text.Json.Serialization;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>
/// Designer data of one module kind: its name and, for the editor, the full names of its events and variables in
/// catalogue order. One asset serves every unit that lists it.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(AttackAreaModuleData), nameof(AttackAreaModuleData))]
[JsonDerivedType(typeof(AttackModuleData), nameof(AttackModuleData))]
[JsonDerivedType(typeof(DiagnosticModuleData), nameof(DiagnosticModuleData))]
[JsonDerivedType(typeof(TimerModuleData), nameof(TimerModuleData))]
[JsonDerivedType(typeof(TargetAnalyseModuleData), nameof(TargetAnalyseModuleData))]
[JsonDerivedType(typeof(SmokeModuleData), nameof(SmokeModuleData))]
[JsonDerivedType(typeof(SensorModuleData), nameof(SensorModuleData))]
[JsonDerivedType(typeof(RepairModuleData), nameof(RepairModuleData))]
[JsonDerivedType(typeof(MaximizeModuleData), nameof(MaximizeModuleData))]
[JsonDerivedType(typeof(LoadingModuleData), nameof(LoadingModuleData))]
[JsonDerivedType(typeof(LEDModuleData), nameof(LEDModuleData))]
[JsonDerivedType(typeof(FeetModuleData), nameof(FeetModuleData))]
[JsonDerivedType(typeof(ExplosionModuleData), nameof(ExplosionModuleData))]
[JsonDerivedType(typeof(CounterModuleData), nameof(CounterModuleData))]
[JsonDerivedType(typeof(DebugModuleData), nameof(DebugModuleData))]
[JsonDerivedType(typeof(BaseSensorModuleData), nameof(BaseSensorModuleData))]
public abstract class ModuleData
{
    /// <summary>The module name; also the key of the module in the unit's module table.</summary>
    [JsonIgnore]
    public abstract string Name { get; }

    /// <summary>The full names of the module's variables; a new list on every call.</summary>
    [JsonIgnore]
    public abstract IReadOnlyList<string> Variables { get; }

    /// <summary>The full names of the module's events; a new list on every call, empty for kinds without events.</summary>
    [JsonIgnore]
    public abstract IReadOnlyList<string> Events { get; }

    /// <summary>Builds a new module for the unit, wired to its parts and its robot; new objects on every call.</summary>
    /// <exception cref="InvalidOperationException">The unit lacks a part this kind needs (its robot, the level's base).</exception>
    public abstract Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus);

    protected static Robot Robot(PlayerUnit playerUnit) =>
        playerUnit.Robot ?? throw new InvalidOperationException("Unit " + playerUnit.GameObject.Name + ": has no robot");

    /// <summary>The unit's ability as the kind this module drives.</summary>
    /// <exception cref="InvalidOperationException">The unit's ability is missing or of another kind.</exception>
    protected static TAbility Ability<TAbility>(PlayerUnit playerUnit, string moduleName) where TAbility : BaseUnitAbility =>
        playerUnit.Ability as TAbility ?? throw NotFound(playerUnit, typeof(TAbility), moduleName);

    /// <summary>A part of the unit, on its object or below it.</summary>
    /// <exception cref="InvalidOperationException">The unit has no such part.</exception>
    protected static TPart Part<TPart>(PlayerUnit playerUnit, string moduleName) where TPart : Component =>
        playerUnit.GameObject.GetComponentInChildren<TPart>(includeInactive: true) ?? throw NotFound(playerUnit, typeof(TPart), moduleName);

    protected static LocalEventBus EventBus(PlayerUnit playerUnit) => Robot(playerUnit).EventBus;

    protected static Battle.PlayerBase PlayerBase(PlayerUnit playerUnit) =>
        Robot(playerUnit).PlayerBase ?? throw new InvalidOperationException("Unit " + playerUnit.GameObject.Name + ": its robot knows no player base");

    private static InvalidOperationException NotFound(PlayerUnit playerUnit, Type part, string moduleName) =>
        new("Unit " + playerUnit.GameObject.Name + ": can't find component " + part.Name + " for module " + moduleName);
}
