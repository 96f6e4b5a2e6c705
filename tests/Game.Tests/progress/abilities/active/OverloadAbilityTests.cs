/*
 * Checks which enemies the Overload ability picks, what it does to them and when it stops their
 * effects. Each test registers enemies with fixed distances, activates the ability and reads the
 * results from a shared trace, the enemies' health, the recorded statistics and a counter of
 * stopped effects. The fixture itself is the effects service handed to the ability, which is how
 * the counter sees the stops. Enemies must be registered before Activate, since the tests expect
 * them to be hit within that call.
 */
using System.Numerics;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Units;
using static Sorvik.Runtime.Tests.Progress.Abilities.AbilityData;

namespace Sorvik.Runtime.Tests.Progress.Abilities;

public sealed class OverloadAbilityTests : IDisposable, IEffectsService
{
    private readonly HeadlessHost _host = new();
    private readonly IRoutineRunner _runner;
    private readonly CharacterRegistry _registry = new();
    private readonly Bear _bear = new(new BearStaticData { ID = BearID.Programmer }, BearGender.Male);
    private readonly RunningDefence _field = new();
    private readonly List<string> _trace = [];
    private int _stops;

    public OverloadAbilityTests()
    {
        // The runner is a component in the host, so routines the ability starts advance only as
        // the test runs the host's frames.
        _runner = _host.CreateObject("Routines").AddComponent<RoutineRunner>();
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sorted by distance the candidates are e1, e3, e5, e7, e9 and e8 at 1 to 6. The unkillable
    /// enemy at 0 is nearest of all but takes no place among the six. e5, at the entrance, uses up
    /// a place without being touched, so e4 at 7 does not move up.
    /// </summary>
    [Fact]
    public void TenEnemies_TheSixNearestTheBaseLine_AreStunnedBlockedAndHurt_OneAtTheEntranceSkippedYetCounted()
    {
        float[] distances = [9f, 1f, 8f, 2f, 7f, 3f, 10f, 4f, 6f, 5f];
        // Names follow the array index, so enemies[i] is the one traced as "e" + i. The entrance
        // flag falls on the enemy at distance 3, which is e5.
        var enemies = distances.Select((d, i) => Enemy("e" + i, d, atEntrance: d == 3f)).ToList();
        enemies.Add(Enemy("unkillable", 0f, unkillable: true));

        Overload(duration: 2f, damage: 40f).Activate(_bear);

        // The order matters: nearest first, and for each enemy the stun comes before the block.
        Assert.Equal(["stun e1 2", "block e1 2", "stun e3 2", "block e3 2", "stun e7 2", "block e7 2",
            "stun e9 2", "block e9 2", "stun e8 2", "block e8 2"], _trace);
        // Damage of 40 from 100 leaves 60, and the skipped e5 keeps its 100.
        Assert.Equal([60f, 60f, 100f, 60f, 60f, 60f], new[] { 1, 3, 5, 7, 9, 8 }.Select(i => enemies[i].Health.Current));
        Assert.Equal(100f, enemies[4].Health.Current);
        // The statistic is 6 although five enemies were hurt, because the skipped one is counted
        // too.
        Assert.Equal([(PlayerStats.ProgrammerUnitsHacked, 6f)], _field.Stats);
    }

    /// <summary>
    /// With no valid target there is no trace and no statistic, but the cooldown still starts, so a
    /// wasted use is not given back.
    /// </summary>
    [Fact]
    public void OnlyUnkillableEnemies_NothingHappens_YetTheAbilityLocks()
    {
        Enemy("unkillable", 1f, unkillable: true);
        var ability = Overload(duration: 2f, damage: 40f);

        ability.Activate(_bear);

        Assert.Empty(_trace);
        Assert.Empty(_field.Stats);
        Assert.True(ability.IsLocked);
    }

    /// <summary>
    /// With no stun time the damage still lands. The effect is spawned and stopped inside Activate,
    /// which is why one stop is counted without running a frame.
    /// </summary>
    [Fact]
    public void DurationZero_DamagesWithoutAStun_AndStopsTheEffectsAtOnce()
    {
        var enemy = Enemy("e", 1f);

        Overload(duration: 0f, damage: 40f).Activate(_bear);

        Assert.Empty(_trace);
        Assert.Equal(60f, enemy.Health.Current);
        Assert.Equal(1, _stops);
    }

    /// <summary>
    /// Damage is 0, so the first enemy goes only because the test destroys it, not through the
    /// ability.
    /// </summary>
    [Fact]
    public void AnEnemyEndingDuringTheStun_StopsItsEffectOnce_TheOthersAtTheEnd()
    {
        var dying = Enemy("dying", 1f);
        Enemy("other", 2f);

        Overload(duration: 2f, damage: 0f).Activate(_bear);
        dying.GameObject.Destroy();
        // These frames let the running routine notice the destroyed enemy, long before the 2
        // seconds are over.
        _host.RunFrames(2);
        Assert.Equal(1, _stops);
        // 2.1 seconds outlasts the stun. The total of 2 shows that the second enemy's effect
        // stopped and that the first one's was not stopped again.
        _host.RunFor(2.1);
        Assert.Equal(2, _stops);
    }

    private OverloadAbility Overload(float duration, float damage)
    {
        var ability = new OverloadAbility(_runner, this, _field, new Characters(_registry), _host.Time);
        // The settings are for bear level 1 and are injected at level 1. The cooldown of 10
        // outlasts the stuns used here.
        ability.InjectData(Active(ActiveAbilityID.Overload, Level(1, ("Duration", duration), ("Damage", damage), ("Cooldown", 10f))), 1);
        return ability;
    }

    /// <summary>
    /// Builds an enemy with 100 health whose movement and attack write to the shared trace.
    /// Registration comes last, so the registry receives it with those parts already set.
    /// </summary>
    private Enemy Enemy(string name, float distance, bool atEntrance = false, bool unkillable = false)
    {
        var body = _host.CreateObject(name);
        var enemy = body.AddComponent<LinedUpEnemy>();
        enemy.Distance = distance;
        var movement = body.AddComponent<RecordingMovement>();
        movement.Trace = _trace;
        movement.AtEntrance = atEntrance;
        enemy.Movement = movement;
        var attack = body.AddComponent<RecordingAttack>();
        attack.Trace = _trace;
        enemy.Attack = attack;
        enemy.Health = body.AddComponent<CharacterHealth>();
        enemy.Health.Construct(_field, _field);
        enemy.Health.Init(100f, 0f);
        enemy.Health.UnKillable = unkillable;
        _registry.RegisterEnemy(enemy);
        return enemy;
    }

    /// <summary>
    /// The ability is expected to attach its effect to a target without a size; a call to one of
    /// these overloads fails the test.
    /// </summary>
    VfxElement IEffectsService.SpawnVfX(EffectType type, Vector3 position, Quaternion rotation) => throw new NotSupportedException();
    VfxElement IEffectsService.SpawnVfX(EffectType type, Vector3 position, Quaternion rotation, float size) => throw new NotSupportedException();
    VfxElement IEffectsService.SpawnVFX(EffectType type, Transform target, float size) => throw new NotSupportedException();

    /// <summary>
    /// Each call makes a separate element, so _stops adds up the stops of every affected enemy.
    /// </summary>
    VfxElement IEffectsService.SpawnVfX(EffectType type, Transform target)
    {
        var element = _host.CreateObject("Stun").AddComponent<StoppedElement>();
        element.OnStop = () => _stops++;
        return element;
    }

    private sealed class StoppedElement : VfxElement
    {
        public Action OnStop { get; set; } = () => { };

        public override void Stop() => OnStop();
    }

    private sealed class LinedUpEnemy : Enemy
    {
        public float Distance { get; set; }

        /// <summary>
        /// Replaces the distance to the base with a set number, so the order of enemies does not
        /// depend on where they stand.
        /// </summary>
        public override float GetVerticalDistanceToBase() => Distance;
    }

    private sealed class RecordingMovement : EnemyMovement
    {
        public List<string> Trace { get; set; } = [];

        public bool AtEntrance
        {
            // Gives the test a way to set the entrance flag directly, without walking the enemy
            // there.
            set => HasReachedBaseEntrance = value;
        }

        /// <summary>
        /// Only records the call: the enemy is not really stunned, so the trace shows exactly what
        /// was asked for.
        /// </summary>
        public override void Stun(float duration) => Trace.Add($"stun {GameObject.Name} {duration}");
    }

    private sealed class RecordingAttack : BaseEnemyAttack
    {
        public List<string> Trace { get; set; } = [];

        public override void BlockAttack(float duration) => Trace.Add($"block {GameObject.Name} {duration}");
    }

    private sealed class Characters(ICharacterRegistry registry) : ICharacterFactory
    {
        public ICharacterRegistry Registry => registry;

        public T CreateEnemy<T>(EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation) where T : Enemy =>
            throw new NotSupportedException();

        public T CreatePlayerUnit<T>(PlayerUnitConfig config, Vector3 position, Quaternion rotation) where T : PlayerUnit =>
            throw new NotSupportedException();
    }
}
