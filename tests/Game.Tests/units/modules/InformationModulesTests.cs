/*
 * Feeds the reporting modules by hand and checks the values they answer and the events they send.
 * Each module is built directly on one local bus that a recorder or probe listens to; time passes
 * only through the updates a test makes. The thread culture is switched to Russian for every test
 * and restored on disposal, because number parameters and announced values depend on it. Small
 * helpers build the enemy, the robot variables and the global bus that the target analyser needs.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.GlobalEvents;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.BaseSensor;
using Sorvik.Runtime.StateMachine.ModuleSystem.Counter;
using Sorvik.Runtime.StateMachine.ModuleSystem.TargetAnalyse;
using Sorvik.Runtime.StateMachine.ModuleSystem.Timer;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Modules;

/// <summary>The modules that only report: Timer, SelfDiagnostics, Counter, TargetAnalyser and BaseCom.</summary>
public sealed class InformationModulesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly HeadlessHost _host = new();
    private readonly LocalEventBus _bus = new();

    /// <summary>
    /// Russian uses a decimal comma, which is why the parameters below are written as 0,1 and 5,5.
    /// </summary>
    public InformationModulesTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru");

    public void Dispose()
    {
        _host.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    [Fact]
    public void TheBeat_TicksOnlyPastTheInterval_AtMostOncePerUpdate_AndTheFirstSecondComesWithTheFourthTick()
    {
        var timer = new TimerModule(_bus);
        var events = new BusRecorder(_bus, "Timer.Tick", "Timer.Tick1S").Events;

        // Exactly one interval: the beat needs more than 0.2 s, so nothing is sent yet.
        timer.OnUpdate(0.2f);
        var afterExactInterval = events.Count;
        // Spans more than two intervals, yet gives a single tick; ticks missed within one update
        // are not made up.
        timer.OnUpdate(0.5f);
        for (var i = 0; i < 3; i++)
            timer.OnUpdate(0.21f);

        Assert.Equal(0, afterExactInterval);
        Assert.Equal(["Timer.Tick", "Timer.Tick", "Timer.Tick", "Timer.Tick", "Timer.Tick1S"], events);
    }

    [Theory]
    [InlineData("0,1", 0.2f)]
    [InlineData("3", 3f)]
    public void Start_CountsToItsEndOnce_AtLeastTheShortestCountdown(string parameter, float end)
    {
        // 0,1 is read as 0.1 and raised to the minimum of 0.2, while 3 is above it and stays.
        var timer = new TimerModule(_bus);
        var events = new BusRecorder(_bus, "Timer.Elapsed").Events;

        timer.AddCommand("Start", parameter);
        // Forty steps of 0.1 run to about 4 s, past either end, so a second event or a value still
        // rising would be seen.
        for (var i = 0; i < 40; i++)
            timer.OnUpdate(0.1f);

        Assert.Equal(["Timer.Elapsed"], events);
        Assert.True(timer.TryGetValue("Timer.Value", out var value));
        // Compared exactly: the value stops at the end itself, not at the sum of the steps that
        // passed it.
        Assert.Equal(end, value);
    }

    [Fact]
    public void ResetBeforeAnyStart_ElapsesOnTheNextUpdate()
    {
        var timer = new TimerModule(_bus);
        var events = new BusRecorder(_bus, "Timer.Elapsed").Events;

        timer.AddCommand("Reset", "");
        // 0.01 s is enough here, so the 0.2 s minimum belongs to Start and does not apply to a
        // bare Reset.
        timer.OnUpdate(0.01f);

        Assert.Equal(["Timer.Elapsed"], events);
    }

    [Fact]
    public void Counter_AnnouncesEachValueInTheThreadCulture_AndRefusesAPointUnderRu()
    {
        var counter = new VariablesModule(_bus);
        var events = new BusRecorder(_bus, VariablesModule.ChangeVariableEvent).Events;
        // Asked before any command: the variable does not exist until a command has changed it.
        var unknown = counter.TryGetValue("Counter.Value", out _);

        counter.AddCommand("Subtract", "3");
        counter.AddCommand("Add", "5,5");
        // The point does not parse under this culture, so the command changes and announces
        // nothing. The final 2.5 is -3 + 5.5; had this been added, the value would be 5.
        counter.AddCommand("Add", "2.5");

        Assert.False(unknown);
        Assert.Equal(["ChangeVariable=-3", "ChangeVariable=2,5"], events);
        Assert.True(counter.TryGetValue("Counter.Value", out var value));
        Assert.Equal(2.5f, value);
    }

    [Fact]
    public void SelfDiagnostics_ReadsWholePercentRoundedDown_AndHearsDamageOnlyWhileRunning()
    {
        var health = _host.CreateObject("Unit").AddComponent<CharacterHealth>();
        var battle = new FakeBattle();
        health.Construct(new FakePause(), battle);
        health.Init(70f, 0f);
        // Three hits of 1 follow, before, during and after the module runs: 33 goes to 30, but
        // only the middle hit is heard.
        health.Current = 33f;
        var module = new DiagnosticModule(health, _bus);
        var events = new BusRecorder(_bus, "SelfDiagnostics.DamageReceived").Events;

        health.ApplyDamage(1f);
        module.Start();
        health.ApplyDamage(1f);
        module.Stop();
        health.ApplyDamage(1f);

        Assert.Single(events);
        Assert.True(module.TryGetValue("SelfDiagnostics.IntegrityPercentage", out var percent));
        // 30 of 70 is 42.86 percent and reads 42. Further down, 33 of 70 is 47.14 and reads 47.
        Assert.Equal(42f, percent);
        health.Current = 33f;
        module.TryGetValue("SelfDiagnostics.IntegrityPercentage", out percent);
        Assert.Equal(47f, percent);
    }

    [Fact]
    public void TargetAnalyser_ClearsADeadEnemyTargetBeforeTellingTheProgram()
    {
        var (module, robot, globalBus) = Analyser();
        var enemy = Enemy(current: 10f, max: 30f, at: new Vector3(2f, 0f, 0f));
        robot.TargetUnit = enemy;
        module.Start();
        var seen = new List<string>();
        // The probe reads the integrity while the event is being delivered. It sees 0, so the dead
        // target is already cleared; the old target would still have given 10.
        _bus.Subscribe("TargetAnalyser.Destroyed",
            new Probe(() => seen.Add(module.TryGetValue("TargetAnalyser.Integrity", out var v) ? v.ToString(CultureInfo.InvariantCulture) : "none")),
            SubscriberType.Transition);

        module.TryGetValue("TargetAnalyser.IntegrityPercentage", out var percent);
        module.TryGetValue("TargetAnalyser.DistanceTo", out var distance);
        globalBus.RaiseEvent<IEnemyUnitDeath>(l => l.OnEnemyUnitDeath(enemy));

        // Not cut to whole percent, unlike the self-diagnostics and base readings: 10 of 30 stays
        // 33.33.
        Assert.Equal(10f / 30f * 100f, percent);
        Assert.NotEqual(33f, percent);
        // The enemy is 2 away from the robot's position, so the reading is five times the world
        // distance.
        Assert.Equal(10f, distance);
        Assert.Null(robot.TargetUnit);
        Assert.Equal(["0"], seen);
    }

    [Fact]
    public void TargetAnalyser_WithoutATarget_AnswersZeroAndRelaysNothing()
    {
        var (module, _, globalBus) = Analyser();
        var enemy = Enemy(current: 5f, max: 10f, at: Vector3.Zero);
        module.Start();
        var events = new BusRecorder(_bus, "TargetAnalyser.Damaged", "TargetAnalyser.Lost").Events;

        // The event concerns an enemy that is nobody's target, so the module must not pass it on.
        globalBus.RaiseEvent<IEnemyUnitChangeHp>(l => l.OnEnemyUnitChangeHp(enemy));

        Assert.Empty(events);
        // Without a target the known variables still exist and answer 0; only the unknown name
        // below is refused.
        Assert.All(new[] { "Damage", "DistanceTo", "Integrity", "IntegrityPercentage", "Speed", "RivalType", "RivalRole" },
            key => Assert.True(module.TryGetValue("TargetAnalyser." + key, out var v) && v == 0f, key));
        Assert.False(module.TryGetValue("TargetAnalyser.Nothing", out _));
    }

    [Theory]
    [InlineData(150, 200, 75f)]
    [InlineData(1, 3, 33f)]
    public void BaseCom_ReadsTheBasesHealthInWholePercentRoundedDown(int health, int max, float percent)
    {
        // The maximum is set while the component is being added, before SetupBase gives the
        // current health. 150 of 200 reads 75, and 1 of 3 is 33.3 and reads 33.
        var playerBase = (PlayerBase)_host.CreateObject("Base").AddComponent(typeof(PlayerBase), b => ((PlayerBase)b).MaxHealth = max);
        playerBase.SetupBase(health);
        var unit = _host.CreateObject("Unit");
        unit.Transform.Position = new Vector3(0f, 0f, 3f);
        var module = new BaseSensorModule(unit.Transform, playerBase, _bus);

        Assert.True(module.TryGetValue("BaseCom.IntegrityPercentage", out var read));
        module.TryGetValue("BaseCom.Integrity", out var integrity);
        module.TryGetValue("BaseCom.DistanceToBase", out var distance);

        // The unit stands 3 from the base, read as 15 by the same factor of five as the analyser's
        // distance.
        Assert.Equal((percent, (float)health, 15f), (read, integrity, distance));
    }

    /// <summary>
    /// Returns the robot and global bus with the module, since a test steers it by setting the
    /// target on the one and raising enemy events on the other.
    /// </summary>
    private (TargetAnalyseModule Module, Robot Robot, GlobalEventBus Bus) Analyser()
    {
        var robot = new Robot();
        var globalBus = new GlobalEventBus(new Sorvik.Runtime.Infrastructure.Services.EventBusService.EventBus());
        return (new TargetAnalyseModule(robot, _bus, globalBus), robot, globalBus);
    }

    private Enemy Enemy(float current, float max, Vector3 at)
    {
        var gameObject = _host.CreateObject("Enemy");
        gameObject.Transform.Position = at;
        var health = gameObject.AddComponent<CharacterHealth>();
        health.Construct(new FakePause(), new FakeBattle());
        health.Init(max, 0f);
        // Must follow Init, which fills the health to its maximum and would overwrite a value set
        // earlier.
        health.Current = current;
        var enemy = gameObject.AddComponent<Enemy>();
        enemy.Health = health;
        enemy.Death = gameObject.AddComponent<CharacterDeath>();
        enemy.Movement = gameObject.AddComponent<EnemyMovement>();
        enemy.WeaponBase = gameObject.AddComponent<WeaponBase>();
        enemy.EnemyNameNum = EnemyName.AntDefault;
        return enemy;
    }

    /// <summary>The robot's shared variables, as the module sees them.</summary>
    private sealed class Robot : IRobotVariables
    {
        /// <summary>
        /// The slot that both sides share: tests set it, and the module clears it when the target
        /// dies.
        /// </summary>
        public CharacterBase? TargetUnit { get; set; }

        public Enemy? TempEnemyUnit { get; set; }

        public PlayerUnit? TempPlayerUnit { get; set; }

        public IReadOnlyList<PlayerUnit> PlayerUnits => [];

        public IReadOnlyList<Enemy> EnemyUnits => [];

        /// <summary>
        /// Fixed at the origin, so an enemy's position alone decides its distance.
        /// </summary>
        public Vector3 CurrentPosition => Vector3.Zero;

        public PlayerUnit? Owner => null;
    }

    /// <summary>
    /// Runs a callback at the moment of delivery, which lets a test see the module's state as a
    /// subscriber would, not just that the event came.
    /// </summary>
    private sealed class Probe(Action onEvent) : ISubscriber
    {
        public bool Receive(string parameters)
        {
            onEvent();
            return false;
        }
    }
}
