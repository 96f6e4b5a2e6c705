/*
 * Adds IStopModuleCommand to FakeCommand's recording; it takes no parameter and finishes without
 * an update.
 */
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Tests.Programs.ModuleSystem;

public sealed class FakeStopCommand : FakeCommand, IStopModuleCommand
{
    public FakeStopCommand(string name, List<string> log)
        : base(name, log, parameterType: EParameterType.None)
    {
    }
}
