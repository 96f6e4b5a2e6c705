/*
 * Shows that a command which throws is logged as an exception and does not block what follows it.
 * The first test drives a bare Module with a ThrowingCommand that fails on start or on update; the
 * second runs a real Robot whose entry state calls a command its modules no longer have. In both,
 * a later command must still be recorded, and the LogCapture must hold exactly one exception
 * entry.
 */
using Kestum.LogService;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Programs.Unit;

namespace Sorvik.Runtime.Tests.Programs.ModuleSystem;

public sealed class CommandFailureTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    public void ACommandThatThrows_IsLoggedAsAnExceptionAndDropped_SoTheQueueMovesOn(string failingIn)
    {
        var broken = new ThrowingCommand(failingIn, _calls);
        var module = new Module("Navigation", new ICommand[] { broken });

        // The module is idle, so this call starts at once: in the "start" case it throws inside
        // AddCommand, which must not pass the exception on. In the "update" case it throws during
        // the first OnUpdate, while "good" is waiting.
        module.AddCommand("Move", "bad");
        module.AddCommand("Move", "good");
        module.OnUpdate(0.02f);
        module.OnUpdate(0.02f);

        Assert.Equal(new[] { "Move(bad)", "Move(good)" }, _calls);
        var logged = Assert.Single(_log.At(LogLevel.Exception));
        // The logged exception is the command's own FormatException, not a wrapper around it.
        Assert.IsType<FormatException>(logged.Exception);
        Assert.Contains("Navigation.Move", logged.Message);
    }

    [Fact]
    public void ACommandThatFailsInsideARobotsProgramStep_IsLoggedAndTheStepGoesOn()
    {
        using var rig = new RobotRig();
        var root = new State();
        var machine = new HierarchicalStateMachine(rig.Robot);
        var idle = new State();
        // The failing command is listed first, so "Set(after)" can be recorded only if the step
        // continues past the failure.
        idle.Init("n0", "Idle", root,
            new[] { new CommandStorage("Timer", "Start", "1"), new CommandStorage("Counter", "Set", "after") },
            null, null, null, null);
        machine.AddState(idle);
        root.Init("Main", "", null, null, null, null, null, machine);
        rig.Robot.InitializeStateMachine(root, "n0");
        // The modules changed after the program was checked: "Timer" no longer has "Start".
        rig.Robot.InitializeModules(new Dictionary<string, Module>
        {
            ["Timer"] = new Module("Timer", Array.Empty<ICommand>()),
            ["Counter"] = rig.Counter,
        });

        // Entering n0 runs its two enter commands; the missing "Start" fails here, within the
        // launch.
        rig.Robot.LaunchStateMachine();

        Assert.Equal(new[] { "Set(after)" }, rig.Calls);
        Assert.Contains("Timer.Start(1)", Assert.Single(_log.At(LogLevel.Exception)).Message);
    }

    /// <summary>
    /// One instance serves both calls, so its behaviour depends on the parameter it was last
    /// started with.
    /// </summary>
    private sealed class ThrowingCommand : ICommand
    {
        private readonly string _failingIn;
        private readonly List<string> _calls;
        private string _parameter = "";

        public ThrowingCommand(string failingIn, List<string> calls)
        {
            _failingIn = failingIn;
            _calls = calls;
        }

        public string Name => "Move";

        public EParameterType ParameterType => EParameterType.Any;

        /// <summary>
        /// "bad" never reports itself done, so the module can reach "good" only by dropping the
        /// failed command.
        /// </summary>
        public bool IsDone => _parameter == "good";

        public void OnStart(string parameter)
        {
            _parameter = parameter;
            // Recorded before the throw, so a failed start still appears in the calls.
            _calls.Add("Move(" + parameter + ")");
            if (_failingIn == "start" && parameter == "bad")
                throw new FormatException(parameter);
        }

        public void OnUpdate(float deltaTime)
        {
            if (_failingIn == "update" && _parameter == "bad")
                throw new FormatException(_parameter);
        }
    }
}
