using System.Text.Json.Serialization;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Feet;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Navigation" module kind.</summary>
public sealed class FeetModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Navigation;

    /// <summary>Engine distance at which a walk toward the target stops.</summary>
    [JsonPropertyName("_distanceToTarget")]
    public float DistanceToTarget { get; init; }

    /// <summary>Engine distance a walk away from the target keeps.</summary>
    [JsonPropertyName("_distanceFromTarget")]
    public float DistanceFromTarget { get; init; }

    /// <summary>Engine distance at which a walk to the base stops.</summary>
    [JsonPropertyName("_distanceToBase")]
    public float DistanceToBase { get; init; }

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Navigation.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Navigation.All];

    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus)
    {
        var robot = Robot(playerUnit);
        return new FeetModule(new FeetModuleSettings(playerUnit.PlayerMovement, robot, robot.EventBus, PlayerBase(playerUnit),
            robot.ProgramCulture, DistanceToTarget, DistanceFromTarget, DistanceToBase));
    }
}
