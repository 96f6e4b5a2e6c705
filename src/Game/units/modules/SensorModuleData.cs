/*
 * Lists the Scaner names for the editor and builds a SensorModule from the robot, the detection
 * radius and the unit's two finders. Create sets the search interval on both finders before
 * handing them over.
 */
using System.Text.Json.Serialization;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Scaner" module kind.</summary>
public sealed class SensorModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Scaner;

    /// <summary>Seconds between two searches of the scanner.</summary>
    [JsonPropertyName("_deltaFindTime")]
    public float DeltaFindTime { get; init; } = 0.3f;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Scaner.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Scaner.All];

    /// <exception cref="InvalidOperationException">The unit lacks one of its finders.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus)
    {
        // Both finders are looked up before either is initialised, so a unit lacking one throws
        // while the other is still untouched.
        var ally = Finder<FindAllyComponent>(playerUnit);
        var enemy = Finder<FindEnemyComponent>(playerUnit);
        ally.Init(DeltaFindTime);
        enemy.Init(DeltaFindTime);
        // A unit without a VisibleArea is accepted and gets a radius of 0, while a missing robot
        // throws.
        return new SensorModule(Robot(playerUnit), playerUnit.VisibleArea?.DetectRadius ?? 0f, ally, enemy);
    }

    private static T Finder<T>(PlayerUnit playerUnit)
        where T : Sorvik.Engine.Scenes.Component =>
        playerUnit.GameObject.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException("Unit " + playerUnit.GameObject.Name + ": has no " + typeof(T).Name);
}
