/*
 * Follows the MyWayOut ability through a use: its body is placed at the hide point, walks to the
 * start point, fights until its time or the battle phase ends, and returns, which unlocks the
 * ability. The fixture doubles as asset provider and wave statistics, and body placements, sounds
 * and player statistics go into one shared trace. A test starts the battle where the phase
 * matters, activates the ability and then advances the host by frames or time. No test registers
 * an enemy, so the bear has nothing to attack.
 */
using System.Numerics;
using Kestum.AssetManagementService;
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;
using static Sorvik.Runtime.Tests.Progress.Abilities.AbilityData;

namespace Sorvik.Runtime.Tests.Progress.Abilities.Body;

public sealed class MyWayOutAbilityTests : IDisposable, IAssetProvider, IWaveStatistics
{
    /// <summary>
    /// This is the one path with a registered template, so looks with another path cannot be
    /// loaded.
    /// </summary>
    private const string MalePath = "Templates/Bears/Beekeeper_Male";

    private readonly HeadlessHost _host = new();
    private readonly IRoutineRunner _runner;
    private readonly BattleState _battle = new();
    private readonly CharacterRegistry _registry = new();
    private readonly List<string> _trace = [];

    public MyWayOutAbilityTests()
    {
        _runner = _host.CreateObject("Routines").AddComponent<RoutineRunner>();
        // A single sphere is enough, as the tests look at where the body is and not at how it
        // looks.
        var body = new AbilityBodyData
        {
            Shapes = [new UnitShapeData { Shape = Sorvik.Engine.Rendering.ShapeKind.Sphere, Position = [0, 1, 0], Size = [1, 1, 1], Color = "#A0703C" }],
        };
        // The template has to be registered before an activation asks for it through LoadResource.
        AbilityBodyTemplates.Register(_host, new Dictionary<string, AbilityBodyData> { [MalePath] = body });
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The whole trace is compared straight after Activate, so the placement must be the first and
    /// only thing recorded by then. The agent is off during the first walk, which goes straight
    /// instead of along a navigation path, and is switched on at arrival.
    /// </summary>
    [Fact]
    public void FirstUse_PlacesTheBodyAtTheHidePoint_WalksStraightToTheStartPoint_ThenPutsItsAgentOn()
    {
        var ability = Ability(duration: 30f);
        _battle.StartBattle();

        ability.Activate(Bear(BearGender.Male));

        Assert.Equal(["place Beekeeper_Male at <27.26, 0, -13.4>"], _trace);
        Assert.True(ability.IsLocked);
        var agent = ability.View!.GetComponent<NavigationAgent>()!;
        Assert.False(agent.Enabled);
        _host.RunUntil(() => agent.Enabled, 120, "the bear reaches the start point");
        Assert.True(Vector3.Distance(MyWayOutAbilityAI.StartAttackPoint, ability.View.Transform.Position) <= MyWayOutAbilityAI.MovePrecision);
        // 8 units at 9 a second: under a second of game time.
        Assert.InRange(_host.Time.GameTime, 0.8, 1.2);
    }

    /// <summary>
    /// With a duration of 1 the whole cycle runs: the walk out, the wait, the walk back. The unlock
    /// must come once, with the body exactly at the hide point.
    /// </summary>
    [Fact]
    public void NoEnemy_TheTimerRunsOut_TheBearRunsBack_AndTheAbilityUnlocks()
    {
        var ability = Ability(duration: 1f);
        _battle.StartBattle();
        var unlocked = 0;
        // Subscribed before Activate so that no unlock can be missed.
        ability.Unlocked += () => unlocked++;

        ability.Activate(Bear(BearGender.Male));
        _host.RunUntil(() => !ability.IsLocked, 600, "the bear is back");

        Assert.Equal(1, unlocked);
        Assert.Equal(MyWayOutAbilityAI.HidePoint, ability.View!.Transform.Position);
        Assert.Contains("sound BatteryLow", _trace);
        Assert.False(ability.AI!.IsBehaviourActive);
    }

    /// <summary>
    /// Stopping the battle must end the use within the same call: the checks follow StopBattle
    /// without a frame in between, so a bear still running back would fail them.
    /// </summary>
    [Fact]
    public void ThePhaseEndsWhileTheBearFights_ItIsPutAtTheHidePointAtOnce_AndTheAbilityUnlocks()
    {
        var ability = Ability(duration: 30f);
        _battle.StartBattle();
        ability.Activate(Bear(BearGender.Male));
        // The walk out takes about 0.9 seconds, so after 1.5 the bear has arrived. With a duration
        // of 30 its timer is far from over, which leaves the end of the phase as the cause of the
        // unlock.
        _host.RunFor(TimeSpan.FromSeconds(1.5));

        _battle.StopBattle();

        Assert.False(ability.IsLocked);
        Assert.Equal(MyWayOutAbilityAI.HidePoint, ability.View!.Transform.Position);
        Assert.False(ability.View.GetComponent<NavigationAgent>()!.Enabled);

        // The next use reuses the body.
        _battle.StartBattle();
        // This passes a new Bear object with equal data, yet the trace still holds one place line,
        // so the body is kept between uses and not built per Bear instance.
        ability.Activate(Bear(BearGender.Male));
        Assert.Single(_trace, line => line.StartsWith("place", StringComparison.Ordinal));
    }

    /// <summary>
    /// A female bear whose data lists just a male look gets the first look in the list instead of
    /// no body.
    /// </summary>
    [Theory]
    [InlineData(BearGender.Female, "place Beekeeper_Male at <27.26, 0, -13.4>")]
    public void WithoutABodyOfTheBearsGender_TheFirstLookServes(BearGender gender, string expected)
    {
        var bear = new Bear(new BearStaticData
        {
            ID = BearID.Beekeeper,
            Models = [new BearConfig { Gender = BearGender.Male, Bear = MalePath }],
        }, gender);

        // The battle is not started here; the body is placed during Activate all the same.
        Ability(duration: 1f).Activate(bear);

        Assert.Equal([expected], _trace);
    }

    /// <summary>
    /// Without models there is nothing to place. The use ends with one logged error and no lock, so
    /// the ability can be tried again.
    /// </summary>
    [Fact]
    public void ABearWithoutAnyBody_LogsAnError_AndStaysUsable()
    {
        var ability = Ability(duration: 1f);
        var bear = new Bear(new BearStaticData { ID = BearID.Beekeeper }, BearGender.Male);
        // Opened before Activate, so that the error is captured.
        using var log = new LogCapture();

        ability.Activate(bear);

        Assert.False(ability.IsLocked);
        Assert.Single(log.At(LogLevel.Error), entry => entry.Message == "Bear Beekeeper has no body for its ability.");
    }

    /// <summary>
    /// Makes an ability with settings for bear level 1, injected at level 1 before Init. The
    /// fixture is passed both to the constructor and to Init, and the seeded Random makes each run
    /// repeat the same choices.
    /// </summary>
    private MyWayOutAbility Ability(float duration)
    {
        var ability = new MyWayOutAbility(new Characters(_registry), _battle, _runner, this, new Sounds(_trace), _host.Time, new Random(5));
        ability.InjectData(new MyWayOutActiveAbilityStaticData
        {
            ID = ActiveAbilityID.MyWayOut,
            SettingsPerLevel = [Level(1, ("Duration", duration), ("Cooldown", 10f), ("Damage", 10f), ("AttackRange", 1.2f), ("RateOfAttack", 1f))],
        }, 1);
        ability.Init(this);
        return ability;
    }

    /// <summary>
    /// Lists both genders, but the female path has no template in the host, so the tests use this
    /// helper with the male bear.
    /// </summary>
    private static Bear Bear(BearGender gender) => new(new BearStaticData
    {
        ID = BearID.Beekeeper,
        Models = [new BearConfig { Gender = BearGender.Male, Bear = MalePath },
            new BearConfig { Gender = BearGender.Female, Bear = "Templates/Bears/Beekeeper_Female" }],
    }, gender);

    /// <summary>
    /// The lookup key is directory and name joined without a separator, so the directory must bring
    /// its own slash. An unknown key gives null instead of an exception.
    /// </summary>
    ResourceTemplate? IAssetProvider.LoadResource(string name, string directory) =>
        _host.Templates.Contains(directory + name) ? new ResourceTemplate(directory + name, _host.Templates.Get(directory + name)) : null;

    GameObject IAssetProvider.Instantiate(ResourceTemplate template, Vector3 at)
    {
        // Invariant formatting keeps the coordinates the same on a machine that writes decimals
        // with a comma, since tests compare this text exactly.
        _trace.Add(FormattableString.Invariant($"place {template.Name} at {at}"));
        var copy = _host.Templates.Instantiate(template.Template, template.Name);
        copy.Transform.Position = at;
        return copy;
    }

    /// <summary>
    /// Bodies are expected to be placed by position alone, so the other overloads fail the test
    /// that reaches them.
    /// </summary>
    GameObject IAssetProvider.Instantiate(ResourceTemplate template) => throw new NotSupportedException();
    GameObject IAssetProvider.Instantiate(ResourceTemplate template, Transform under) => throw new NotSupportedException();
    GameObject IAssetProvider.Instantiate(ResourceTemplate template, Vector3 at, Transform under) => throw new NotSupportedException();
    TComponent IAssetProvider.Instantiate<TComponent>(ResourceTemplate template, Vector3 at, Transform under) => throw new NotSupportedException();
    GameObject IAssetProvider.Instantiate(ResourceTemplate template, Transform under, Vector3 localScale) => throw new NotSupportedException();
    IReadOnlyList<WaveStatisticData> IWaveStatistics.History => [];

    WaveStatisticData IWaveStatistics.Data { get; } = WaveStatisticData.NewEmpty();

    /// <summary>
    /// Only the name of the statistic is written, not its value. Such lines share the list with
    /// sounds and placements, which is why later checks look for one line and not for the whole
    /// list.
    /// </summary>
    void IWaveStatistics.Add(PlayerStats stat, float value) => _trace.Add($"stat {stat}");

    void IWaveStatistics.Add(PlayerUnit unit, UnitStats stat, float value)
    {
    }

    /// <summary>
    /// Offers just the registry, so the ability can look for enemies; creating a character fails
    /// the test.
    /// </summary>
    private sealed class Characters(ICharacterRegistry registry) : ICharacterFactory
    {
        public ICharacterRegistry Registry => registry;

        public T CreateEnemy<T>(Sorvik.Runtime.Units.EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation) where T : Enemy =>
            throw new NotSupportedException();

        public T CreatePlayerUnit<T>(PlayerUnitConfig config, Vector3 position, Quaternion rotation) where T : PlayerUnit =>
            throw new NotSupportedException();
    }

    private sealed class Sounds(List<string> trace) : ISoundService
    {
        /// <summary>
        /// Writes the same line as the overload without a position, so a test cannot tell which of
        /// the two was called. The overload with a target object records nothing.
        /// </summary>
        public void PlayShotSound(SoundsID id, Vector3 position) => trace.Add("sound " + id);
        public void PlayMainTheme(SoundsID id) { }
        public void PlayMainThemeWithTransition(SoundsID id, float transitionTime) { }
        public void PlayAmbient(SoundsID id) { }
        public void StopAmbient() { }
        public void PlayShotSound(SoundsID id) => trace.Add("sound " + id);
        public void PlayShotSound(SoundsID id, GameObject target) { }
        public void Prepare(SoundsID id) { }
        /// <summary>
        /// Reports that no loop was started and hands back null, so callers have to cope without a
        /// looping sound.
        /// </summary>
        public bool TryPlayLooping(SoundsID id, out LoopingSfx? element) { element = null; return false; }
        public bool TryPlayLoopingAttachedToObject(SoundsID id, GameObject target, out LoopingSfx? element) { element = null; return false; }
        public void StopLoopingAttachedToObject(SoundsID id, GameObject? target) { }
        public void StopAllLoopingForObject(GameObject? target) { }
        public void StopLooping(SoundsID id) { }
        public bool IsLoopingPlaying(SoundsID id, GameObject target) => false;
        public bool IsLoopingPlaying(SoundsID id) => false;
        public bool OwnsLooping(SoundsID id, GameObject target) => false;
        public void ResetAllSfx() { }
    }
}
