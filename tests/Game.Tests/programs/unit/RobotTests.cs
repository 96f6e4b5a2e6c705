/*
 * Exercises a robot's state machine and its command modules from launch to stop, through a
 * RobotRig that supplies the robot, modules, pause switch, key input and trace. Most tests build a
 * small State tree in code with Program or Loop, hand it to the robot through Install, launch it
 * and run frames; the SetHsm tests take the document route with Document instead. Calls turns
 * short text such as "Counter.Set(a)" into the commands those trees hold. Results are mostly read
 * back from the rig's call list, whose order is part of what is asserted.
 */
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Tests.Programs.ModuleSystem;
using EngineKey = Sorvik.Engine.Input.Key;

namespace Sorvik.Runtime.Tests.Programs.Unit;

public sealed class RobotTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class per test case, so calls, counters and trace lines
    /// never leak from one test into the next, and Dispose releases the rig after each.
    /// </summary>
    private readonly RobotRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void LaunchingTwiceWithoutAStop_ReentersTheEntryStateAndRestartsTheModules()
    {
        // Entry and exit log different letters so the order can be read: the first launch gives
        // Set(a), the second leaves the running state with Set(b) and enters it again with Set(a).
        Install(Program(enter: "Counter.Set(a)", exit: "Counter.Set(b)"));

        _rig.Robot.LaunchStateMachine();
        _rig.Robot.LaunchStateMachine();

        Assert.Equal(new[] { "Set(a)", "Set(b)", "Set(a)" }, _rig.Calls);
        Assert.Equal(2, _rig.Counter.Starts);
        Assert.True(_rig.Robot.IsLaunched);
    }

    [Fact]
    public void ModulesAdvanceEachFrameOfAWave_ButNotWhileTheLevelIsPausedOrTheRobotIsStopped()
    {
        Install(Program());
        // Frames before the launch must not count. The sum is 0 for these two, 3 while running, 0
        // for three paused frames, 1 after resuming and 0 for two after the stop, which makes 4.
        _rig.RunFrames(2);
        _rig.Robot.LaunchStateMachine();
        _rig.RunFrames(3);
        _rig.Pause.IsPaused = true;
        _rig.RunFrames(3);
        _rig.Pause.IsPaused = false;
        _rig.RunFrames(1);
        _rig.Robot.StopStateMachine();
        _rig.RunFrames(2);

        Assert.Equal(4, _rig.Counter.Updates);
    }

    [Fact]
    public void TheKey_RaisesItsEventOnlyWhileLaunchedAndNotPaused()
    {
        Install(Program(pressed: "Counter.Set(pressed)"));
        _rig.Robot.LaunchStateMachine();
        _rig.Pause.IsPaused = true;
        // This press falls in the pause and gets two frames to be dropped. If it were kept until
        // the pause ended, the list would hold Set(pressed) twice.
        _rig.PressKey(EngineKey.E);
        _rig.RunFrames(2);
        _rig.Pause.IsPaused = false;
        _rig.PressKey(EngineKey.E);
        _rig.RunFrames(2);

        Assert.Equal(new[] { "Set(pressed)" }, _rig.Calls);
    }

    [Fact]
    public void Stopping_HandsOverTheExitCommandsThenEmptiesTheQueues()
    {
        Install(Program(enter: "Navigation.Move(a); Navigation.Move(b)", exit: "Navigation.Move(back)"));
        var stops = 0;
        _rig.Robot.OnStopStateMachine += () => stops++;
        _rig.Robot.LaunchStateMachine();

        _rig.Robot.StopStateMachine();
        // Five frames after the stop give leftovers a chance to run: if the queue had survived,
        // Move(b) or Move(back) would appear between the two Move(a) entries.
        _rig.RunFrames(5);
        _rig.Robot.LaunchStateMachine();

        // "b" and "back" waited behind the slow "a" and went with the stop; the relaunch starts "a" at once.
        Assert.Equal(new[] { "Move(a)", "Move(a)" }, _rig.Calls);
        Assert.Equal(1, stops);
        // The trace is a collection of lines, so this matches one whole entry. The exit line
        // therefore ends after the space, while the enter line goes on with the state's label.
        Assert.Contains("EXIT STATE ", _rig.Trace.GetLogs());
    }

    [Fact]
    public void ACommandForAModuleTheRobotLacks_IsIgnored()
    {
        // The unknown module comes first in the line, so Set(a) shows that the miss neither throws
        // nor cuts off the commands after it.
        Install(Program(enter: "Smoke.Start(); Counter.Set(a)"));

        _rig.Robot.LaunchStateMachine();

        Assert.Equal(new[] { "Set(a)" }, _rig.Calls);
    }

    // A program's calls keep the module they reached; modules given anew must take them from then on.
    [Fact]
    public void AfterTheModulesAreGivenAgain_TheProgramsCallsReachTheNewOnes()
    {
        Install(Program(enter: "Counter.Set(a)"));
        _rig.Robot.LaunchStateMachine();
        _rig.Robot.StopStateMachine();
        var later = new List<string>();

        // Only the modules are replaced; the program is not installed again. The relaunch must add
        // its Set(a) to the new list, while the rig's list keeps the single entry from the first
        // launch.
        _rig.Robot.InitializeModules(new Dictionary<string, Module>
        {
            ["Counter"] = new Module("Counter", new ICommand[] { new FakeCommand("Set", later) }),
        });
        _rig.Robot.LaunchStateMachine();

        Assert.Equal(new[] { "Set(a)" }, _rig.Calls);
        Assert.Equal(new[] { "Set(a)" }, later);
    }

    [Fact]
    public void AVariableKnownToTwoModules_IsAnsweredByTheFirstInModuleOrder()
    {
        // SecondCounter answers 1 for both Shared.Value and Second.Value. The expected 7 for the
        // shared name can thus come only from the rig's Counter, and the 1 shows that the search
        // goes on when Counter has no answer.
        var later = new SecondCounter();
        _rig.Robot.InitializeModules(new Dictionary<string, Module> { ["Counter"] = _rig.Counter, ["Second"] = later });

        Assert.True(_rig.Robot.TryGetLocalVariable("Shared.Value", out var shared));
        Assert.True(_rig.Robot.TryGetLocalVariable("Second.Value", out var second));
        Assert.False(_rig.Robot.TryGetLocalVariable("Nobody.Value", out var unknown));
        Assert.Equal((7f, 1f), (shared, second));
        Assert.True(float.IsNaN(unknown));
    }

    [Fact]
    public void InstallingAProgram_EmptiesTheUnitsTraceAndGivesItTheNewTree()
    {
        // A stale line is planted first. The comparison with the full trace then fails if the
        // install keeps it, or if the launch writes more than one enter line.
        _rig.Trace.Log("old line");

        Install(Program());
        _rig.Robot.LaunchStateMachine();

        Assert.Equal(new[] { "ENTER STATE Idle" }, _rig.Trace.GetLogs());
    }

    /// <summary>
    /// The first case names a command its module does not have. The second has a known command with
    /// an unreadable number: the Russian culture writes decimals with a comma, so "2.5" is refused
    /// where "2,5" is accepted.
    /// </summary>
    [Theory]
    [InlineData("Navigation.Fly()", "module Navigation has no command Fly")]
    [InlineData("Timer.Start(2.5)", "Start cannot read \"2.5\" as a Float parameter in the ru culture")]
    public void AProgramWithACommandItsModuleCannotRun_IsRefusedAndThePreviousProgramStays(string line, string reason)
    {
        Install(Program(enter: "Counter.Set(old)"));

        // The bad line is bound to the key's event, not to entry, and no key is pressed. The
        // refusal must therefore come from checking the whole program at install, not from running
        // the command.
        var refused = Assert.Throws<ProgramInstallException>(() => Install(Program(pressed: line)));
        _rig.Robot.LaunchStateMachine();

        // The exception carries the state's id and the command text exactly as written, and its
        // message adds the label, so a reader can find the faulty line in the program.
        Assert.Equal(("n0", line), (refused.StateId, refused.Line));
        Assert.Contains(reason, refused.Message);
        Assert.Contains("Idle", refused.Message);
        Assert.Equal(new[] { "Set(old)" }, _rig.Calls);
    }

    [Fact]
    public void AProgramWithAReadableNumber_IsTaken()
    {
        // Calls splits commands on semicolons only, so the comma stays inside the parameter and
        // reaches the module as "2,5".
        Install(Program(enter: "Timer.Start(2,5)"));

        _rig.Robot.LaunchStateMachine();

        Assert.Equal(new[] { "Start(2,5)" }, _rig.Calls);
    }

    [Fact]
    public void TheContainer_GivesTheRobotItsBaseAndTheLevelsCharacters()
    {
        var enemy = _rig.Host.CreateObject("Enemy").AddComponent<Sorvik.Runtime.Battle.Enemies.Enemy>();
        _rig.Registry.AddEnemy(enemy);

        // Same compares references, so the robot must hand out the rig's own base and the
        // registered enemy, not equal copies. Single also fails if any other enemy is listed.
        Assert.Same(_rig.Base, _rig.Robot.PlayerBase);
        Assert.Same(enemy, Assert.Single(_rig.Robot.EnemyUnits));
    }

    [Fact]
    public void SetHsm_StoresTheDocumentAndAnnouncesItOnlyOnceItIsInstalled()
    {
        var announced = new List<string?>();
        // The listener is attached before SetHsm, so the list shows both that one announcement is
        // made and that it carries the document's Name.
        _rig.Robot.OnHsmChanged += announced.Add;
        var document = Document("Patrol", "Counter.Set(patrol)");

        _rig.Robot.SetHsm(document, isDefault: true, "default");
        _rig.Robot.LaunchStateMachine();

        Assert.Equal((document, true, "default"), (_rig.Robot.Hsm, _rig.Robot.HsmIsDefault, _rig.Robot.SavePath));
        Assert.Equal(new[] { "Patrol" }, announced);
        Assert.Equal(new[] { "Set(patrol)" }, _rig.Calls);
    }

    /// <summary>
    /// Two separate ways to fail: the first document has a plain entry command but a condition that
    /// is not accepted, the second has no condition but a number the culture cannot read.
    /// </summary>
    [Theory]
    [InlineData("Counter.Set(second)", "a  == 1")]
    [InlineData("Timer.Start(2.5)", "")]
    public void SetHsm_ThatFails_KeepsThePreviousProgramUnannounced(string entry, string condition)
    {
        var announced = new List<string?>();
        var first = Document("First", "Counter.Set(first)");
        _rig.Robot.SetHsm(first, isDefault: false, "first.graphml");
        // Subscribing after the first document is in place keeps its announcement out of the list,
        // so anything found there must come from the failed one.
        _rig.Robot.OnHsmChanged += announced.Add;

        // ThrowsAny also accepts derived exception types, since the two cases need not fail with
        // the same one. The document, flag, path and running program must then all still be those
        // of the first call.
        Assert.ThrowsAny<Exception>(() =>
            _rig.Robot.SetHsm(Document("Second", entry, condition), isDefault: true, "second.graphml"));
        _rig.Robot.LaunchStateMachine();

        Assert.Equal((first, false, "first.graphml"), (_rig.Robot.Hsm, _rig.Robot.HsmIsDefault, _rig.Robot.SavePath));
        Assert.Empty(announced);
        Assert.Equal(new[] { "Set(first)" }, _rig.Calls);
    }

    // A program of one state "Idle" (n0) with one entry command and, given a condition, a transition to itself.
    private static HsmData Document(string name, string entry, string condition = "")
    {
        var commands = new InnerCommands();
        // Only the first call of the text is used, so a second one after a semicolon would be
        // dropped silently, and an empty text fails here on the index.
        var call = Calls(entry)[0];
        commands.AddEnterCommand(new CommandData(call.ModuleName, call.CommandName, call.Parameters));
        var lines = new List<TransitionData>();
        if (condition != "")
            lines.Add(new TransitionData("n0", "n0", "Timer.Elapsed", condition, new List<CommandData>(), null));
        var idle = new StateData("n0", "Idle", commands, lines, StateMetaData.Default, null);
        return new HsmData { Name = name, EnterNode = "n0", Nodes = { idle } };
    }

    [Fact]
    public void DestroyingTheUnit_StopsItsRobot()
    {
        Install(Program(exit: "Counter.Set(bye)"));
        _rig.Robot.LaunchStateMachine();

        _rig.Robot.GameObject.Destroy();
        // The frame after Destroy comes before the checks; by its end the robot must have run the
        // state's exit command and no longer count as launched.
        _rig.RunFrames(1);

        Assert.False(_rig.Robot.IsLaunched);
        Assert.Equal("Set(bye)", _rig.Calls[^1]);
    }

    [Fact]
    public void StatesEnteredAgain_AndAProgramInstalledAgain_HearTheirEventsAndRunTheirCommandsAsTheFirstTime()
    {
        var calls = new List<string>();
        // The second round installs a fresh tree on the same robot. Bindings left over from the
        // first would answer the presses as well and add extra entries to the second half of the
        // list.
        for (var install = 0; install < 2; install++)
        {
            Install(Loop());
            _rig.Robot.LaunchStateMachine();
            for (var press = 0; press < 4; press++)
                _rig.Robot.EventBus.InvokeEvent(Robot.PressEvent, "");
            _rig.Robot.StopStateMachine();
            calls.AddRange(_rig.Calls);
            _rig.Calls.Clear();
        }

        // Each press goes one way round the loop of "Idle" (n0) and "Busy" (n1); a later "Move" waits behind the first.
        string[] once = ["Set(idle)", "Move(idle)", "Set(pressed in idle)", "Set(busy)", "Set(pressed in busy)", "Set(idle)",
            "Set(pressed in idle)", "Set(busy)", "Set(pressed in busy)", "Set(idle)"];
        // Both rounds must give the same ten entries: two for the first entry to "Idle", then two
        // per press, where the bound command comes before the entry command of the next state.
        Assert.Equal(once.Concat(once), calls);
    }

    // Idle modules are not updated until a call comes; one that a call reaches during the robot's pass is updated in it
    // if its turn has not come yet, else from the next frame, as when every module was updated every frame.
    [Fact]
    public void ACallReachingAnIdleModule_IsUpdatedInThePassIfTheModulesTurnIsStillToCome()
    {
        var robot = _rig.Robot;
        var log = new List<string>();
        var frame = 0;
        // The relay finishes after one update, so its callback fires once. The lambdas read the
        // captured frame variable when they log, not its value at creation.
        var relay = new ProbeCommand("Relay", "relay", log, () => frame, updatesToFinish: 1);
        robot.InitializeModules(new Dictionary<string, Module>
        {
            ["Early"] = new Module("Early", [new ProbeCommand("Go", "early", log, () => frame, updatesToFinish: 2)]),
            ["Relay"] = new Module("Relay", [relay]),
            ["Late"] = new Module("Late", [new ProbeCommand("Go", "late", log, () => frame, updatesToFinish: 2)]),
        });
        Install(Program());
        robot.LaunchStateMachine();
        // Late is called before Early although Early stands first in the module order. In frame 4
        // Early's turn is already over and Late's is still ahead, so only "late 4" follows, and
        // Early gets its two updates in frames 5 and 6.
        relay.OnUpdated = () =>
        {
            robot.AddCommand("Late", "Go", "");
            robot.AddCommand("Early", "Go", "");
        };
        // Three frames with nothing to do must log nothing. The loop leaves the counter at 4, so
        // the command added next is logged as started in frame 4, before that frame runs.
        for (frame = 1; frame <= 3; frame++)
            _rig.RunFrames(1);
        robot.AddCommand("Relay", "Relay", "");
        for (; frame <= 9; frame++)
            _rig.RunFrames(1);
        // The counter now stands at 10. Late has been idle since frame 5 and must wake again, with
        // its two updates in frames 10 and 11 and none in 12.
        robot.AddCommand("Late", "Go", "");
        for (; frame <= 12; frame++)
            _rig.RunFrames(1);

        Assert.Equal(new[]
        {
            "relay started 4", "relay 4", "late started 4", "early started 4", "late 4",
            "early 5", "late 5", "early 6",
            "late started 10", "late 10", "late 11",
        }, log);
    }

    /// <summary>
    /// The entry state is fixed as "n0", so a tree passed here needs a state with that id.
    /// </summary>
    private void Install(State root) => _rig.Robot.InitializeStateMachine(root, "n0");

    // "Idle" (n0) and "Busy" (n1): the key's event moves from each to the other, running a command of its own on the way
    // and in the state it leaves.
    private State Loop()
    {
        var robot = _rig.Robot;
        var root = new State();
        var machine = new HierarchicalStateMachine(robot);
        State Step(string id, string label, string next)
        {
            var state = new State();
            var name = label.ToLowerInvariant();
            var bindings = new[] { new EventToCommand(robot, Robot.PressEvent, Calls("Counter.Set(pressed in " + name + ")")) };
            var transitions = new[] { new Transition(next, Robot.PressEvent, robot, null, null, label) };
            // Only "Idle" also moves on entry, which is why one Move shows up per round while the
            // Set entries repeat.
            var enter = id == "n0" ? "Counter.Set(" + name + "); Navigation.Move(" + name + ")" : "Counter.Set(" + name + ")";
            state.Init(id, label, root, Calls(enter), null, bindings, transitions, null);
            return state;
        }
        machine.AddState(Step("n0", "Idle", "n1"));
        machine.AddState(Step("n1", "Busy", "n0"));
        // The root is passed to its states before it is filled in, because its own Init needs the
        // machine that already holds them.
        root.Init("Main", "", null, null, null, null, null, machine);
        return root;
    }

    // One state "Idle" (n0) with optional entry and exit commands and commands bound to the key's event.
    private State Program(string enter = "", string exit = "", string pressed = "")
    {
        var robot = _rig.Robot;
        var root = new State();
        var machine = new HierarchicalStateMachine(robot);
        var idle = new State();
        // With no text the bindings are null rather than a command list that is empty, so the
        // state then has nothing bound to the key's event.
        var bindings = pressed == "" ? null : new[] { new EventToCommand(robot, Robot.PressEvent, Calls(pressed)) };
        idle.Init("n0", "Idle", root, Calls(enter), Calls(exit), bindings, null, null);
        machine.AddState(idle);
        root.Init("Main", "", null, null, null, null, null, machine);
        return root;
    }

    /// <summary>
    /// Cuts at the first dot and the first bracket and drops the last character: "Timer.Start(2.5)"
    /// gives module Timer, command Start and parameter 2.5, the later dot being left alone. Blank
    /// text gives an empty array. A call without a closing bracket would lose the end of its
    /// parameter, and a parameter cannot hold a semicolon.
    /// </summary>
    private static CommandStorage[] Calls(string lines) =>
        lines.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line =>
            {
                var dot = line.IndexOf('.');
                var open = line.IndexOf('(');
                return new CommandStorage(line[..dot], line[(dot + 1)..open], line[(open + 1)..^1]);
            })
            .ToArray();

    private sealed class SecondCounter : Module, IVariableStorage
    {
        public SecondCounter()
            : base("Second", Array.Empty<ICommand>())
        {
        }

        public bool TryGetValue(string key, out float value)
        {
            // NaN stands for "not known", and the result is derived from it, so the value and the
            // returned flag cannot disagree.
            value = key is "Second.Value" or "Shared.Value" ? 1f : float.NaN;
            return !float.IsNaN(value);
        }
    }

    // Logs its start and each update under its label with the frame; done after that many updates.
    private sealed class ProbeCommand(string name, string label, List<string> log, Func<int> frame, int updatesToFinish) : ICommand
    {
        private int _updates;

        public string Name => name;

        public EParameterType ParameterType => EParameterType.Any;

        public bool IsDone => _updates >= updatesToFinish;

        public Action? OnUpdated { get; set; }

        public void OnStart(string parameter)
        {
            // The count starts over so that one command object can be run again. Without this,
            // Late's second run in frame 10 would begin with two updates already counted and be
            // done at once.
            _updates = 0;
            log.Add(label + " started " + frame());
        }

        public void OnUpdate(float deltaTime)
        {
            _updates++;
            // Logged before the callback, so "relay 4" stands ahead of the starts that the
            // callback sets off.
            log.Add(label + " " + frame());
            OnUpdated?.Invoke();
        }
    }
}
