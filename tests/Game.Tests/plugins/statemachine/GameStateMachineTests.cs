/*
 * Tests how GameStateMachine switches states, passes payloads and runs exit callbacks. A state
 * registers itself with the machine when it is constructed, which is why the tests create states
 * and often discard the result. The nested states write what happens to them into the shared
 * _trace, so that one list shows the order of exits, callbacks and entries. Log output is captured
 * next to it, because entering a state also logs.
 */
using Kestum.GameStateMachineService;
using Kestum.LogService;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Plugins.StateMachine;

public sealed class GameStateMachineTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly List<string> _trace = [];
    private readonly GameStateMachine _machine = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The callback given on entering Menu runs when Menu is left: after its own exit line, and
    /// before Level is entered. SceneState writes nothing on exit, and it is still current at the
    /// end.
    /// </summary>
    [Fact]
    public void Enter_SwitchesWithPayloadsAndRunsExitCallbacks()
    {
        _ = new MenuState(_machine, _trace);
        _ = new LevelState(_machine, _trace);
        var scene = new SceneState(_machine, _trace);

        _machine.Enter<MenuState>(() => _trace.Add("onExit:Menu"));
        _machine.Enter<LevelState, int>(3);
        _machine.Enter<SceneState, string, int>("Level_1", 2);

        Assert.Equal(
            ["enter:Menu", "exit:Menu", "onExit:Menu", "enter:Level(3)", "exit:Level", "enter:Scene(Level_1,2)"],
            _trace);
        Assert.Same(scene, _machine.CurrentState);
    }

    /// <summary>
    /// Entering the current state is not skipped: it is left and entered anew. Three entries give
    /// three log lines, which carry the name of the concrete state but the channel of
    /// GameStateBase.
    /// </summary>
    [Fact]
    public void Enter_CurrentStateAgain_ExitsAndReentersAndLogsEachTime()
    {
        _ = new MenuState(_machine, _trace);

        _machine.Enter<MenuState>(() => _trace.Add("onExit:first"));
        _machine.Enter<MenuState>();
        _machine.Enter<MenuState>();

        // The first callback ran at the first exit; re-entering with none stored none.
        Assert.Equal(["enter:Menu", "exit:Menu", "onExit:first", "enter:Menu", "exit:Menu", "enter:Menu"], _trace);
        Assert.Equal(3, _log.Entries.Count(e => e.Message == "Игра перешла в MenuState"));
        Assert.All(_log.Entries, e => Assert.Equal((LogLevel.Debug, typeof(GameStateBase)), (e.Level, e.Channel)));
    }

    /// <summary>
    /// Calls the state directly, without the machine. Exit does not clear the callback, so a second
    /// Exit runs it again; only the next Enter puts another one, or none, in its place.
    /// </summary>
    [Fact]
    public void Exit_KeepsStoredCallbackUntilNextEnterReplacesIt()
    {
        var menu = new MenuState(_machine, _trace);
        menu.Enter(() => _trace.Add("cb"));

        menu.Exit();
        menu.Exit();

        Assert.Equal(["enter:Menu", "exit:Menu", "cb", "exit:Menu", "cb"], _trace);
    }

    /// <summary>
    /// Boot enters Menu from within its own Enter. It is already the current state by then, so it
    /// is left before its Enter has finished, and after:Boot comes last. The final Enter leaves
    /// Menu and not Boot, which shows that the returning outer call did not make Boot current
    /// again.
    /// </summary>
    [Fact]
    public void Enter_FromInsideEnter_NestedStateBecomesCurrentAndOuterEnterFinishes()
    {
        _ = new BootState(_machine, _trace);
        _ = new MenuState(_machine, _trace);

        _machine.Enter<BootState>();
        _machine.Enter<MenuState>();

        Assert.Equal(
            ["enter:Boot", "exit:Boot", "enter:Menu", "after:Boot", "exit:Menu", "enter:Menu"],
            _trace);
    }

    /// <summary>
    /// The state is looked up before the current one is left, so a failed switch changes nothing:
    /// no exit line appears and Menu stays current.
    /// </summary>
    [Fact]
    public void Enter_UnregisteredState_ThrowsBeforeExitingCurrent()
    {
        var menu = new MenuState(_machine, _trace);
        _machine.Enter<MenuState>();

        var error = Assert.Throws<KeyNotFoundException>(() => _machine.Enter<LevelState, int>(1));

        Assert.Contains(nameof(LevelState), error.Message);
        Assert.Equal(["enter:Menu"], _trace);
        Assert.Same(menu, _machine.CurrentState);
    }

    /// <summary>
    /// A SpecialMenuState is registered under its own type only, so asking for its base type fails.
    /// Of two MenuState objects the later one counts, and the derived state keeps its separate
    /// place.
    /// </summary>
    [Fact]
    public void Register_FindsOnlyExactTypeAndLaterStateReplacesEarlier()
    {
        var derived = new SpecialMenuState(_machine, _trace);
        Assert.Throws<KeyNotFoundException>(() => _machine.Enter<MenuState>());

        _ = new MenuState(_machine, _trace);
        var second = new MenuState(_machine, _trace);
        _machine.Enter<MenuState>();
        Assert.Same(second, _machine.CurrentState);

        _machine.Enter<SpecialMenuState>();
        Assert.Same(derived, _machine.CurrentState);
    }

    private class MenuState(IGameStateMachine machine, List<string> trace) : GameStateBase(machine)
    {
        public override void Enter(Action? onExit)
        {
            base.Enter(onExit);
            trace.Add("enter:Menu");
        }

        public override void Exit()
        {
            trace.Add("exit:Menu");
            // The base method runs the stored callback, so calling it after the trace line puts
            // exit:Menu before the callback's entry.
            base.Exit();
        }
    }

    private sealed class SpecialMenuState(IGameStateMachine machine, List<string> trace) : MenuState(machine, trace);

    private sealed class BootState(IGameStateMachine machine, List<string> trace) : GameStateBase(machine)
    {
        public override void Enter(Action? onExit)
        {
            base.Enter(onExit);
            trace.Add("enter:Boot");
            StateMachine.Enter<MenuState>();
            trace.Add("after:Boot");
        }

        /// <summary>
        /// Leaves out base.Exit, so a callback given to this state would not run.
        /// </summary>
        public override void Exit() => trace.Add("exit:Boot");
    }

    private sealed class LevelState(IGameStateMachine machine, List<string> trace) : PayloadGameStateBase<int>(machine)
    {
        public override void Enter(int param, Action? onExit)
        {
            base.Enter(param, onExit);
            trace.Add($"enter:Level({param})");
        }

        public override void Exit()
        {
            trace.Add("exit:Level");
            base.Exit();
        }
    }

    private sealed class SceneState(IGameStateMachine machine, List<string> trace)
        : PayloadGameStateBase<string, int>(machine)
    {
        public override void Enter(string param1, int param2, Action? onExit)
        {
            base.Enter(param1, param2, onExit);
            trace.Add($"enter:Scene({param1},{param2})");
        }
    }
}
