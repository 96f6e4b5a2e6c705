/*
 * Holds the countdown that the Timer's commands share, so a derived command only has to act on it
 * in Run.
 */
namespace Sorvik.Runtime.StateMachine.ModuleSystem.Timer;

/// <summary>A Timer command: done within its start.</summary>
public abstract class TimerCommand : InstantCommand
{
    protected TimerCommand(TimeVariable timeVariable, string name, EParameterType parameterType)
        : base(name, parameterType)
    {
        TimeVariable = timeVariable;
    }

    protected TimeVariable TimeVariable { get; }
}
