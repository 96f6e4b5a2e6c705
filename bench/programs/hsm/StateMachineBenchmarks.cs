using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.Logger;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.Unit;
using Stateless;

namespace Sorvik.Benchmarks.Programs;

/// <summary>
/// A robot's program against the Stateless library on the same nested machine: two composite states with one
/// child each, every state with an entry and an exit command, and a transition each way between the two children
/// that crosses two levels and runs three commands. Both drive the same robot, so the module work is equal and
/// the figures differ only by the state machines. The robot's program writes its trace, as every robot's does in
/// the game.
/// </summary>
/// <remarks>
/// One process can land several times off another on a shared machine, so the job runs five launches: compare the
/// median of their ratios (goal: the robot's transition at least 3x the library's throughput, with nothing allocated).
/// <para>
/// With the trace attached it read about 1.7x. Then the trace became a ring (a full one had moved its 64 lines down for
/// every new line), a call kept the module and command it resolved to, a machine remembered which of its states leads
/// to a target id, and the bus found both kinds of subscriber with one look-up: five launches at load 40-50 (a busy
/// machine) read a median of 746 ns for the library's transition and 203 ns for the robot's, 3.7x (the launches'
/// medians: library 658-821 ns, robot 181-283 ns), 0 bytes; an event matching nothing 43 ns against 10 ns. Two more
/// runs of five launches read 731 / 267 ns (2.7x, load 4-18; the robot's launches fell in two groups, 161-165 and
/// 267-311 ns) and 1,233 / 212 ns by the means (5.8x, load 2-3): the launches spread 2.3x-5.7x, and the median of the
/// three runs is 3.7x.
/// </para>
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(launchCount: 5, warmupCount: 3, iterationCount: 10)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class StateMachineBenchmarks
{
    private const string Go = "Navigation.TargetReached";
    private const string Back = "Timer.Elapsed";
    private const string Nothing = "Scaner.TargetLost";

    private EngineHost _host = null!;
    private Robot _robot = null!;
    private StateMachine<Place, Trigger> _stateless = null!;

    private enum Place
    {
        Patrol,
        PatrolWalk,
        Attack,
        AttackFire,
    }

    private enum Trigger
    {
        Go,
        Back,
        Nothing,
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new HeadlessPlatform());
        _robot = _host.CreateObject("Unit").AddComponent<Robot>();
        _robot.InitializeModules(new Dictionary<string, Module>
        {
            ["Navigation"] = new("Navigation", new ICommand[] { new InstantCommand("Move"), new InstantCommand("Stop") }),
            ["Weapon"] = new("Weapon", new ICommand[] { new InstantCommand("Activate"), new InstantCommand("Stop") }),
        });
        var program = BuildProgram(_robot);
        program.AddLogger(_host.CreateObject("Trace").AddComponent<UnitLogger>());
        _robot.InitializeStateMachine(program, "n0::n0");
        _robot.LaunchStateMachine();
        _stateless = BuildStateless(_robot);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Nothing")]
    public void Stateless_EventMatchingNothing() => _stateless.Fire(Trigger.Nothing);

    [Benchmark]
    [BenchmarkCategory("Nothing")]
    public void Robot_EventMatchingNothing() => _robot.EventBus.InvokeEvent(Nothing, "");

    [Benchmark(Baseline = true, OperationsPerInvoke = 2)]
    [BenchmarkCategory("Transition")]
    public void Stateless_TransitionAcrossTwoLevels()
    {
        _stateless.Fire(Trigger.Go);
        _stateless.Fire(Trigger.Back);
    }

    [Benchmark(OperationsPerInvoke = 2)]
    [BenchmarkCategory("Transition")]
    public void Robot_TransitionAcrossTwoLevels()
    {
        _robot.EventBus.InvokeEvent(Go, "");
        _robot.EventBus.InvokeEvent(Back, "");
    }

    // n0 "Patrol" { n0::n0 "Walk" }, n1 "Attack" { n1::n0 "Fire" }; Walk -> Fire on Go, Fire -> Walk on Back.
    private static State BuildProgram(Robot robot)
    {
        var root = new State();
        var top = new HierarchicalStateMachine(robot);
        var patrol = Composite(robot, root, top, "n0", "Patrol", out var patrolChildren);
        var attack = Composite(robot, root, top, "n1", "Attack", out var attackChildren);
        Simple(robot, patrol, patrolChildren, "n0::n0", "Walk",
            new Transition("n1::n0", Go, robot, null, ThreeCommands(), "Fire"));
        Simple(robot, attack, attackChildren, "n1::n0", "Fire",
            new Transition("n0::n0", Back, robot, null, ThreeCommands(), "Walk"));
        root.Init("Main", "", null, null, null, null, null, top);
        return root;
    }

    private static State Composite(Robot robot, State root, HierarchicalStateMachine top, string id, string label,
        out HierarchicalStateMachine children)
    {
        var state = new State();
        children = new HierarchicalStateMachine(robot);
        state.Init(id, label, root, Enter(), Exit(), null, null, children);
        top.AddState(state);
        return state;
    }

    private static void Simple(Robot robot, State parent, HierarchicalStateMachine machine, string id, string label,
        Transition transition)
    {
        var state = new State();
        state.Init(id, label, parent, Enter(), Exit(), null, new[] { transition }, null);
        machine.AddState(state);
    }

    private static StateMachine<Place, Trigger> BuildStateless(Robot robot)
    {
        // Immediate firing matches the robot's delivery: an event raised from an action is handled at once.
        var machine = new StateMachine<Place, Trigger>(Place.PatrolWalk, FiringMode.Immediate);
        machine.Configure(Place.Patrol)
            .OnEntry(() => Entry(robot)).OnExit(() => Leave(robot));
        machine.Configure(Place.PatrolWalk).SubstateOf(Place.Patrol)
            .OnEntry(() => Entry(robot)).OnExit(() => Leave(robot))
            .OnEntryFrom(Trigger.Back, () => Three(robot))
            .Permit(Trigger.Go, Place.AttackFire);
        machine.Configure(Place.Attack)
            .OnEntry(() => Entry(robot)).OnExit(() => Leave(robot));
        machine.Configure(Place.AttackFire).SubstateOf(Place.Attack)
            .OnEntry(() => Entry(robot)).OnExit(() => Leave(robot))
            .OnEntryFrom(Trigger.Go, () => Three(robot))
            .Permit(Trigger.Back, Place.PatrolWalk);
        machine.OnUnhandledTrigger((_, _) => { });
        return machine;
    }

    private static CommandStorage[] Enter() => new[] { new CommandStorage("Navigation", "Move", "") };

    private static CommandStorage[] Exit() => new[] { new CommandStorage("Navigation", "Stop", "") };

    private static CommandStorage[] ThreeCommands() => new[]
    {
        new CommandStorage("Weapon", "Activate", ""),
        new CommandStorage("Navigation", "Move", ""),
        new CommandStorage("Weapon", "Stop", ""),
    };

    private static void Entry(Robot robot) => robot.AddCommand("Navigation", "Move", "");

    private static void Leave(Robot robot) => robot.AddCommand("Navigation", "Stop", "");

    private static void Three(Robot robot)
    {
        robot.AddCommand("Weapon", "Activate", "");
        robot.AddCommand("Navigation", "Move", "");
        robot.AddCommand("Weapon", "Stop", "");
    }

    /// <summary>A command that is done as soon as it starts, so no call ever waits in a queue.</summary>
    private sealed class InstantCommand : ICommand
    {
        public InstantCommand(string name) => Name = name;

        public string Name { get; }

        public EParameterType ParameterType => EParameterType.None;

        public bool IsDone => true;

        public void OnStart(string parameter)
        {
        }

        public void OnUpdate(float deltaTime)
        {
        }
    }
}
