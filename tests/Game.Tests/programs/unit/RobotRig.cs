using System.Globalization;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.StateMachine.Logger;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Tests.Programs.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Programs.Unit;

/// <summary>
/// A player unit with its robot on a headless host. The modules "Navigation" (a slow Move and a Stop),
/// "Timer" (Start, which takes a number) and "Counter" (an instant Set, and variables) record every start in <see cref="Calls"/>.
/// </summary>
public sealed class RobotRig : IDisposable
{
    private readonly HeadlessPlatform _platform = new();

    public RobotRig()
    {
        Counter = new CounterModule(Calls);
        Host = new EngineHost(_platform);
        var unitObject = Host.CreateObject("Unit");
        Unit = unitObject.AddComponent<PlayerUnit>();
        Unit.UnitLogger = unitObject.AddComponent<UnitLogger>();
        Robot = unitObject.AddComponent<Robot>();
        Robot.Owner = Unit;
        Robot.ProgramCulture = CultureInfo.GetCultureInfo("ru");
        Robot.Construct(Host.CreateObject("Base").AddComponent<PlayerBase>(), new Characters());
        Robot.Inject(Pause);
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

    public EngineHost Host { get; }

    public PlayerUnit Unit { get; }

    public Robot Robot { get; }

    public FakePause Pause { get; } = new();

    public List<string> Calls { get; } = new();

    public CounterModule Counter { get; }

    public UnitLogger Trace => Unit.UnitLogger!;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _platform.Clock.Advance(1.0 / 60.0);
            Host.RunFrame();
        }
    }

    public void PressKey(Sorvik.Engine.Input.Key key) => _platform.Input.Press(key);

    public void Dispose() => Host.Dispose();

    public sealed class FakePause : IPauseService
    {
        public bool IsPaused { get; set; }
    }

    /// <summary>A variable module: "Counter.Value", and "Shared.Value" that the first module in order answers.</summary>
    public sealed class CounterModule : Module, IVariableStorage
    {
        public CounterModule(List<string> calls)
            : base("Counter", new ICommand[] { new FakeCommand("Set", calls) })
        {
        }

        public float Value { get; set; } = 7f;

        public int Updates { get; private set; }

        public int Starts { get; private set; }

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
            value = key is "Counter.Value" or "Shared.Value" ? Value : float.NaN;
            return !float.IsNaN(value);
        }
    }

    private sealed class Characters : ICharacterFactory, ICharacterRegistry
    {
        public ICharacterRegistry Registry => this;

        public IReadOnlyList<Enemy> AllEnemies { get; } = new List<Enemy>();

        public IReadOnlyList<PlayerUnit> AllPlayerUnit { get; } = new List<PlayerUnit>();
    }
}
