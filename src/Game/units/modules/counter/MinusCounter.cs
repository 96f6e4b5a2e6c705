using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Counter;

/// <summary>"Subtract": the known value minus the number, or minus the number when the counter is still unknown.</summary>
public sealed class MinusCounter() : VariableCommand(ConstNames.CommandNames.Counter.Subtract, EParameterType.Int)
{
    protected override void Run(IVariables variables, string parameter)
    {
        var number = Number(parameter);
        var key = ConstNames.VariableNames.Counter.Value;
        variables.SetValue(key, variables.TryGetValue(key, out var value) ? value - number : -number);
    }
}
