/*
 * Checks that the installer binds IGameStateMachine to GameStateMachine as a single shared object:
 * resolving it twice from the project container must give the same instance, not merely the same
 * type.
 */
using Kestum.GameStateMachineService;
using Sorvik.Engine.Hosting;

namespace Sorvik.Runtime.Tests.Plugins.StateMachine;

public sealed class GameStateMachineInstallerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Binds_OneMachineForTheWholeContainer()
    {
        var project = _host.StartProject(new GameStateMachineInstaller());

        var machine = project.Resolve<IGameStateMachine>();

        Assert.IsType<GameStateMachine>(machine);
        Assert.Same(machine, project.Resolve<IGameStateMachine>());
    }
}
