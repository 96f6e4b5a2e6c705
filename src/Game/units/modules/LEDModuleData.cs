/*
 * Lists the LED variables for the editor and builds an LEDModule around the unit's lamp. The lamp
 * is checked before the module is constructed, so a unit without one fails at once with its
 * object's name in the message. No robot is needed.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.LED;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "LED" module kind.</summary>
public sealed class LEDModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.LED;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.LED.All];

    public override IReadOnlyList<string> Events => [];

    /// <exception cref="InvalidOperationException">The unit's template has no lamp.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new LEDModule(playerUnit.Led ?? throw new InvalidOperationException("Unit " + playerUnit.GameObject.Name + ": has no lamp"));
}
