/*
 * Assembles a playable robot for tests without a real scene. The constructor creates the base,
 * starts the host with LevelServices as installer, lets the container create the Robot on the
 * unit's object, and then gives it owner, culture and modules. Tests drive it through RunFrames,
 * PressKey and the Pause and Registry objects, and read results from Calls, Counter and Trace.
 * Disposing the rig disposes the host.
 */
using System.Globalization;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.Logger;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Tests.Programs.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Programs.Unit;

/// <summary>
/// A player unit with its robot on a headless host, the robot injected by the container. The modules "Navigation" (a slow Move and a Stop),
/// "Timer" (Start, which takes a number) and "Counter" (an instant Set, and variables) record every start in <see cref="Calls"/>.
/// </summary>
public sealed class RobotRig : IDisposable
{
    /// <summary>
    /// Calls, Pause and Registry have initialisers, so they exist before this body runs. The rest
    /// depends on the order of the lines below.
    /// </summary>
    public RobotRig()
    {
        Counter = new CounterModule(Calls);
        Host = new HeadlessHost();
        // Must come before StartProject, because LevelServices binds this instance and would
        // otherwise find null.
        Base = Host.CreateObject("Base").AddComponent<PlayerBase>();
        var container = Host.StartProject(new LevelServices(this));
        var unitObject = Host.CreateObject("Unit");
        Unit = unitObject.AddComponent<PlayerUnit>();
        // The logger sits on the unit, and Trace relies on it being set here.
        Unit.UnitLogger = unitObject.AddComponent<UnitLogger>();
        // Created through the container rather than with AddComponent, so that the robot's
        // dependencies are injected from LevelServices.
        Robot = container.InstantiateComponent<Robot>(unitObject);
        Robot.Owner = Unit;
        // Fixed so that numbers in programs read the same on any machine: "2,5" with a comma.
        Robot.ProgramCulture = CultureInfo.GetCultureInfo("ru");
        // The dictionary key is the module name used in commands. Move needs three updates, so
        // tests can catch Navigation busy; Start and Set finish at once.
        Robot.InitializeModules(new Dictionary<string, Module>
        {
            ["Navigation"] = new Module("Navigation", new ICommand[]
            {
                new FakeCommand("Move", Calls, updatesToFinish: 3), new FakeStopCommand("Stop", Calls),
            }),
            ["Timer"] = new Module("Timer", new ICommand[] { new FakeCommand("Start", Calls, parameterType: EParameterType.Float) }),
            ["Counter"] = Counter,
        });
    }

    public HeadlessHost Host { get; }

    public PlayerBase Base { get; }

    public Characters Registry { get; } = new();

    public PlayerUnit Unit { get; }

    public Robot Robot { get; }

    public FakePause Pause { get; } = new();

    public List<string> Calls { get; } = new();

    public CounterModule Counter { get; }

    public UnitLogger Trace => Unit.UnitLogger!;

    public void RunFrames(int count) => Host.RunFrames(count);

    public void PressKey(Sorvik.Engine.Input.Key key) => Host.ScriptedInput.Press(key);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Starts unpaused and open to interaction. The container holds this same object, so a test
    /// changes what the robot sees by setting these properties.
    /// </summary>
    public sealed class FakePause : IPauseService
    {
        public bool IsPaused { get; set; }

        public bool CanInteract { get; set; } = true;
    }

    /// <summary>A variable module: "Counter.Value", and "Shared.Value" that the first module in order answers.</summary>
    public sealed class CounterModule : Module, IVariableStorage
    {
        public CounterModule(List<string> calls)
            : base("Counter", new ICommand[] { new FakeCommand("Set", calls) })
        {
        }

        /// <summary>
        /// Starts at 7 and can be changed by tests; setting it to NaN makes the variable count as
        /// missing.
        /// </summary>
        public float Value { get; set; } = 7f;

        public int Updates { get; private set; }

        public int Starts { get; private set; }

        /// <summary>
        /// Counted before the base call, so a start is noted even if the base throws; OnUpdate
        /// counts in the same way.
        /// </summary>
        public override void Start()
        {
            Starts++;
            base.Start();
        }

        public override void OnUpdate(float deltaTime)
        {
            Updates++;
            base.OnUpdate(deltaTime);
        }

        public bool TryGetValue(string key, out float value)
        {
            // NaN marks "not found": any other key yields NaN and false, while both known keys
            // return Value.
            value = key is "Counter.Value" or "Shared.Value" ? Value : float.NaN;
            return !float.IsNaN(value);
        }
    }

    /// <summary>A factory that makes nothing, around a plain registry.</summary>
    public sealed class Characters : ICharacterFactory
    {
        private readonly CharacterRegistry _registry = new();

        public ICharacterRegistry Registry => _registry;

        /// <summary>
        /// The way for tests to add an enemy, since the create methods below throw.
        /// </summary>
        public void AddEnemy(Enemy enemy) => _registry.RegisterEnemies([enemy]);

        /// <summary>
        /// Throws so that a test which unexpectedly spawns a character fails loudly instead of
        /// going on with null.
        /// </summary>
        public TCharacter CreateEnemy<TCharacter>(EnemyConfigData config, uint rewardReduction, System.Numerics.Vector3 position,
            System.Numerics.Quaternion rotation) where TCharacter : Enemy => throw new NotSupportedException();

        public TCharacter CreatePlayerUnit<TCharacter>(PlayerUnitConfig config, System.Numerics.Vector3 position,
            System.Numerics.Quaternion rotation) where TCharacter : PlayerUnit => throw new NotSupportedException();
    }

    // What a level's container gives a robot.
    private sealed class LevelServices : Installer
    {
        private readonly RobotRig _rig;

        /// <summary>
        /// Keeps the rig rather than its members, so Base is read when the bindings are installed.
        /// </summary>
        public LevelServices(RobotRig rig) => _rig = rig;

        public override void InstallBindings()
        {
            Container.Bind<PlayerBase>().FromInstance(_rig.Base);
            // The real convertor is bound, with one instance shared across the container; the
            // other three bindings hand out the rig's own objects, so tests and robot share their
            // state.
            Container.Bind<IHsmDataToStateConvertor>().To<HsmDataToStateConvertor>().AsSingle();
            Container.Bind<ICharacterFactory>().FromInstance(_rig.Registry);
            Container.Bind<IPauseService>().FromInstance(_rig.Pause);
        }
    }
}
