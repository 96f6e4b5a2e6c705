/*
 * Checks the effect of the individual abilities on robots, cooldowns, rewards and tool modules.
 * Robot builds a player unit with weapon and health and registers it with Characters, the registry
 * through which the abilities find their targets. Small doubles replace the services: Effects
 * creates glows and counts their stops, and Rewards holds the honey multiplier. Two clocks are in
 * play: the host's frames drive the routines, while the timer manager given to the weapons moves
 * only when a test updates it.
 */
using System.Numerics;
using Kestum.RoutineRunnerService;
using Kestum.TimerService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;
using static Sorvik.Runtime.Tests.Progress.Abilities.AbilityData;

namespace Sorvik.Runtime.Tests.Progress.Abilities;

public sealed class AbilityKindsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IRoutineRunner _runner;
    private readonly TimerManager _timers = new();
    private readonly Characters _characters = new();
    private readonly Bear _bear = new(new BearStaticData { ID = BearID.Constructor }, BearGender.Male);

    public AbilityKindsTests()
    {
        _runner = _host.CreateObject("Routines").AddComponent<RoutineRunner>();
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Modernization_RaisesEachRobotsDamageOncePerObject()
    {
        // Twenty percent turns 10 into 12. The second activation must raise only the robot placed
        // in between; raising the first one again would give 14.4.
        var ability = new ModernizationAbility(_characters);
        ability.InjectData(Passive(PassiveAbilityID.Modernization, 20f), 1);
        var first = Robot(damage: 10f);

        ability.Activate(_bear);
        var placedLater = Robot(damage: 10f);
        ability.Activate(_bear);

        Assert.Equal(12f, first.WeaponBase.Damage, 3);
        Assert.Equal(12f, placedLater.WeaponBase.Damage, 3);
    }

    /// <summary>
    /// The maximum goes from 100 to 120 first, and the current health then gains 20 percent of that
    /// new maximum, which is 24. So 100 becomes 124, above the maximum, and 50 becomes 74. The
    /// second activation adds nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, 120f, 124f)]
    [InlineData(50f, 120f, 74f)]
    public void HighStrength_RaisesTheMaximum_ThenTheCurrentByTheNewMaximum_WithoutAClamp(float current, float max, float after)
    {
        var ability = new HighStrengthAbility(_characters);
        ability.InjectData(Passive(PassiveAbilityID.HighStrength, 20f), 1);
        var robot = Robot(health: 100f);
        robot.Health.Current = current;

        ability.Activate(_bear);
        ability.Activate(_bear);

        Assert.Equal((max, after), (robot.Health.MaxHP, robot.Health.Current));
    }

    [Fact]
    public void WithoutSettings_PassivesChangeNothing_YetCountTheRobotsAsChanged()
    {
        var ability = new ModernizationAbility(_characters);
        ability.InjectData(new PassiveAbilityStaticData { ID = PassiveAbilityID.Modernization }, 1);
        var robot = Robot(damage: 10f);

        // Without settings the percentage is zero, so the damage stays at 10, but the robot is
        // marked as done. The later 50 percent therefore no longer reaches it, where an unmarked
        // robot would go to 15.
        ability.Activate(_bear);
        ability.InjectData(Passive(PassiveAbilityID.Modernization, 50f), 1);
        ability.Activate(_bear);

        Assert.Equal(10f, robot.WeaponBase.Damage);
    }

    [Fact]
    public void StandbyGenerators_ShortensEveryActiveCooldownOncePerLevel()
    {
        var ability = new StandbyGeneratorsAbility();
        ability.InjectData(Passive(PassiveAbilityID.StandbyGenerators, 25f), 1);
        var timed = new TimedAbility(ActiveAbilityID.Overload, _runner, _host.Time);
        timed.InjectData(Timed(ActiveAbilityID.Overload, 40f), 1);
        _bear.AddAbility(timed);

        // A quarter off 40 leaves 30. If the second activation counted too, the cooldown would
        // drop to 22.5.
        ability.Activate(_bear);
        ability.Activate(_bear);

        Assert.Equal(30f, timed.Cooldown);
    }

    [Fact]
    public void Cashback_RaisesTheHoneyMultiplierByThePercent()
    {
        var rewards = new Rewards();
        var ability = new CashbackAbility(rewards);
        ability.InjectData(Passive(PassiveAbilityID.Cashback, 10f), 1);

        ability.Activate(_bear);

        Assert.Equal(1.1f, rewards.HoneyMultiplier, 5);
        // Shows the bonus as whole honey: 95 times 1.1 is 104.5, and rounding down gives 104.
        Assert.Equal(104u, (uint)MathF.Floor(rewards.HoneyMultiplier * 95f));
    }

    [Fact]
    public void Led_AddsItsModuleToTheTraditionModulesOnce()
    {
        var module = new LEDModuleData();
        var staticData = new TestDoubles.FakeStaticData();
        // The ability finds its module through the static data under its tool id, so no InjectData
        // call is needed before activating it.
        staticData.ToolsMap[ToolID.LED] = new LEDToolStaticData { ID = ToolID.LED, LEDModuleData = module };
        var modules = new ModuleFactory(false);
        var ability = new LEDAbility(modules, staticData);

        ability.Activate(_bear);
        ability.Activate(_bear);

        Assert.Equal([module], modules.TraditionModules);
        Assert.Equal(ActivationType.World, ability.Type);
    }

    [Fact]
    public void ReserveCapacity_BuffsEveryRobotForTheDuration_WithAGlowThatFollowsIt_ThenLocksForTheCooldown()
    {
        var effects = new Effects(_host);
        var ability = ReserveCapacity(effects, damage: 50f, duration: 2f, cooldown: 10f);
        var robot = Robot(damage: 10f);

        ability.Activate(_bear);
        // Fifty percent on top of 10 gives 15 at once, before any frame has run.
        Assert.Equal(15f, robot.WeaponBase.Damage, 3);
        Assert.Equal(2f, effects.Spawned[0].GetComponent<ReserveCapacityEffectController>()!.Floor!.Duration);
        // The robot is moved after the glow was spawned, so equal positions two frames later show
        // that the glow is carried along and not just placed once.
        robot.Transform.Position = new Vector3(3f, 0f, 1f);
        _host.RunFrames(2);
        Assert.Equal(robot.Transform.Position, effects.Spawned[0].Transform.Position);

        _host.RunFor(2.1);
        // The host does not advance this timer manager. Without the explicit update the weapon's
        // timers would stand still while the routines had already moved past the two seconds.
        _timers.Update(2.1f);
        Assert.Equal(10f, robot.WeaponBase.Damage, 3);
        Assert.Equal(1, effects.Stops);
        Assert.True(ability.IsLocked);
        // A little over ten seconds have now passed since the activation. The lock is gone, so the
        // cooldown runs from the activation; counted from the end of the two-second buff it would
        // last until twelve.
        _host.RunFor(8);
        Assert.False(ability.IsLocked);
    }

    [Fact]
    public void ReserveCapacity_ANewActivationStopsThePreviousGlows_AndEachIsStoppedOnce()
    {
        var effects = new Effects(_host);
        // The cooldown is shorter than the duration on purpose: after 1.5 seconds the ability is
        // free again while its first glows still have 3.5 seconds to go.
        var ability = ReserveCapacity(effects, damage: 50f, duration: 5f, cooldown: 1f);
        Robot(damage: 10f);
        Robot(damage: 10f);

        ability.Activate(_bear);
        _host.RunFor(1.5);
        ability.Activate(_bear);
        Assert.Equal(2, effects.Stops);
        // Six seconds carry both activations past their end. Two robots and two activations make
        // four glows, and a fifth stop would mean that the replaced activation had stopped its
        // glows a second time.
        _host.RunFor(6);

        Assert.Equal(4, effects.Stops);
        Assert.Equal(4, effects.Spawned.Count);
    }

    [Fact]
    public void ReserveCapacity_WithNoRobot_StillLocks_AndADurationOfZeroStopsTheGlowsAtOnce()
    {
        var effects = new Effects(_host);
        var ability = ReserveCapacity(effects, damage: 50f, duration: 0f, cooldown: 10f);

        ability.Activate(_bear);
        // With no robots there is nothing to buff and no glow to spawn, yet the activation still
        // costs the cooldown.
        Assert.True(ability.IsLocked);
        Assert.Empty(effects.Spawned);

        ability.Reset();
        Robot(damage: 10f);
        ability.Activate(_bear);
        // No frame runs between the activation and this check, so with a duration of zero the stop
        // has to happen inside Activate itself.
        Assert.Equal(1, effects.Stops);
    }

    private ReserveCapacityAbility ReserveCapacity(Effects effects, float damage, float duration, float cooldown)
    {
        var ability = new ReserveCapacityAbility(effects, _runner, _characters, _host.Time);
        ability.InjectData(Active(ActiveAbilityID.ReserveCapacity,
            Level(1, ("Damage", damage), ("Duration", duration), ("Cooldown", cooldown))), 1);
        return ability;
    }

    /// <summary>
    /// The weapon gets its timers before its values, and the unit is registered last, when weapon
    /// and health are in place, because abilities reach it through the registry from then on.
    /// </summary>
    private PlayerUnit Robot(float damage = 1f, float health = 100f)
    {
        var body = _host.CreateObject("Robot");
        var unit = body.AddComponent<PlayerUnit>();
        unit.WeaponBase = body.AddComponent<WeaponBase>();
        unit.WeaponBase.Construct(_timers);
        unit.WeaponBase.Init(damage, 1f);
        unit.Health = body.AddComponent<CharacterHealth>();
        unit.Health.Init(health, 0f);
        _characters.Registry.RegisterPlayerUnit(unit);
        return unit;
    }

    /// <summary>
    /// Only the registry is used by these abilities. The create methods throw, so an ability that
    /// began to build units would fail its test instead of passing unnoticed.
    /// </summary>
    private sealed class Characters : ICharacterFactory
    {
        public ICharacterRegistry Registry { get; } = new CharacterRegistry();

        public T CreateEnemy<T>(EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation) where T : Enemy =>
            throw new NotSupportedException();

        public T CreatePlayerUnit<T>(PlayerUnitConfig config, Vector3 position, Quaternion rotation) where T : PlayerUnit =>
            throw new NotSupportedException();
    }

    /// <summary>Hands out a new glow per request, each with its floor controller, and counts the stops.</summary>
    private sealed class Effects(HeadlessHost host) : IEffectsService
    {
        public List<VfxElement> Spawned { get; } = [];

        public int Stops { get; set; }

        public VfxElement SpawnVfX(EffectType type, Vector3 position, Quaternion rotation) => Spawn();

        public VfxElement SpawnVfX(EffectType type, Vector3 position, Quaternion rotation, float size) => Spawn();

        public VfxElement SpawnVfX(EffectType type, Transform target) => Spawn();

        public VfxElement SpawnVFX(EffectType type, Transform target, float size) => Spawn();

        /// <summary>
        /// Type, position, target and size are ignored by all four requests. A glow therefore
        /// starts wherever the host creates it, and any later match with a robot's position is the
        /// ability's own work.
        /// </summary>
        private VfxElement Spawn()
        {
            var body = host.CreateObject("Glow");
            body.AddComponent<ReserveCapacityEffectController>().Floor = body.AddComponent<Sorvik.Engine.Rendering.ParticleEffect>();
            var element = body.AddComponent<CountedElement>();
            // The owner must be set before the glow is handed out, since Stop counts through it
            // and would fail on null.
            element.Owner = this;
            Spawned.Add(element);
            return element;
        }
    }

    private sealed class CountedElement : VfxElement
    {
        public Effects Owner { get; set; } = null!;

        /// <summary>
        /// Counts calls, not distinct glows, so stopping the same glow twice shows up as one stop
        /// too many.
        /// </summary>
        public override void Stop() => Owner.Stops++;
    }

    private sealed class Rewards : IWaveRewardService
    {
        public uint Honey => 0;
        /// <summary>
        /// Starts at 1, the neutral factor, so a raise of ten percent reads as 1.1.
        /// </summary>
        public float HoneyMultiplier { get; set; } = 1f;
        public uint HoneyReduction { get; set; }
        public void GiveReward(BearID bear) => throw new NotSupportedException();
        public void ResetReduction() => throw new NotSupportedException();
    }
}
