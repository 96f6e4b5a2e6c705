using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Timer;

/// <summary>"Reset": counts again from 0 toward the same end.</summary>
public sealed class TimerReset(TimeVariable timeVariable)
    : TimerCommand(timeVariable, ConstNames.CommandNames.Timer.Reset, EParameterType.None)
{
    protected override void Run(string parameter) => TimeVariable.Reset();
}
