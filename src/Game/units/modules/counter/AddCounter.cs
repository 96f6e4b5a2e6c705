using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Counter;

/// <summary>"Add": the known value plus the number, or the number when the counter is still unknown.</summary>
public sealed class AddCounter() : VariableCommand(ConstNames.CommandNames.Counter.Add, EParameterType.Int)
{
    protected override void Run(IVariables variables, string parameter)
    {
        var number = Number(parameter);
        var key = ConstNames.VariableNames.Counter.Value;
        variables.SetValue(key, variables.TryGetValue(key, out var value) ? value + number : number);
    }
}
