/*
 * Writes 0 through SetValue, so an unknown counter becomes known and the change is announced even
 * when it was already 0.
 */
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Counter;

/// <summary>"Reset": the counter becomes 0.</summary>
public sealed class ResetCounter() : VariableCommand(ConstNames.CommandNames.Counter.Reset, EParameterType.None)
{
    protected override void Run(IVariables variables, string parameter) =>
        variables.SetValue(ConstNames.VariableNames.Counter.Value, 0f);
}
