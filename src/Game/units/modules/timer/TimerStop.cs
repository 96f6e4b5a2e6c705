using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Timer;

/// <summary>"Stop": halts the countdown, which keeps its time; an ordinary command, not the module's stop.</summary>
public sealed class TimerStop(TimeVariable timeVariable)
    : TimerCommand(timeVariable, ConstNames.CommandNames.Timer.Stop, EParameterType.None)
{
    protected override void Run(string parameter) => TimeVariable.Stop();
}
