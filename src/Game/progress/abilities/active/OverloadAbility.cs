using System.Collections;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// Stuns up to <see cref="AffectedEnemiesNum"/> killable enemies nearest the base line for
/// <see cref="ActiveAbilityBase.Duration"/> seconds, blocks their attacks as long and deals them
/// <see cref="ActiveAbilityBase.Damage"/>, each marked by an effect; then locked until the cooldown has run.
/// </summary>
/// <remarks>
/// A chosen enemy already at the base entrance is skipped and not replaced, yet counted as hacked. Each activation owns
/// its effects: a new one first stops the previous one's, so none stays out of its pool.
/// </remarks>
public sealed class OverloadAbility : ActiveAbilityBase
{
    private readonly IRoutineRunner _routineRunner;
    private readonly IEffectsService _effectsService;
    private readonly IWaveStatistics _waveStatistics;
    private readonly ICharacterFactory _characterFactory;
    private readonly EngineTime _time;
    private List<(Enemy Enemy, VfxElement Effect)> _effects = [];
    private Routine? _effectsRoutine;

    public OverloadAbility(IRoutineRunner routineRunner, IEffectsService effectsService, IWaveStatistics waveStatistics,
        ICharacterFactory characterFactory, EngineTime time)
    {
        _routineRunner = routineRunner;
        _effectsService = effectsService;
        _waveStatistics = waveStatistics;
        _characterFactory = characterFactory;
        _time = time;
    }

    /// <summary>The most enemies one activation acts on.</summary>
    public int AffectedEnemiesNum { get; } = 6;

    public override ActiveAbilityID ID => ActiveAbilityID.Overload;

    public override void Activate(Bear bear)
    {
        if (WarnIfLocked())
            return;
        StartCooldownCount(_routineRunner, _time);
        ApplyStun();
    }

    private void ApplyStun()
    {
        _routineRunner.StopRoutine(_effectsRoutine);
        StopAll(_effects);
        var chosen = _characterFactory.Registry.AllEnemies
            .Where(enemy => enemy.Health is not { UnKillable: true })
            .Select(enemy => new SearchInfoToEnemy(enemy, enemy.GetVerticalDistanceToBase()))
            .OrderBy(info => info.DistanceToBase)
            .Take(AffectedEnemiesNum)
            .ToList();
        if (chosen.Count == 0)
            return;

        var effects = new List<(Enemy, VfxElement)>();
        _effects = effects;
        foreach (var info in chosen)
            Hack(info.Enemy, effects);
        _waveStatistics.Add(PlayerStats.ProgrammerUnitsHacked, chosen.Count);
        _effectsRoutine = _routineRunner.StartRoutine(UpdateEffects(effects));
    }

    private void Hack(Enemy enemy, List<(Enemy, VfxElement)> effects)
    {
        if (enemy.Movement is EnemyMovement { HasReachedBaseEntrance: true })
            return;
        if (Duration > 0f)
        {
            enemy.Movement?.Stun(Duration);
            enemy.Attack?.BlockAttack(Duration);
        }
        if (Damage > 0f)
            enemy.Health?.ApplyDamage(Damage);
        var effect = _effectsService.SpawnVfX(EffectType.OverloadStun, enemy.Transform);
        effect.Play();
        effects.Add((enemy, effect));
    }

    private IEnumerator UpdateEffects(List<(Enemy Enemy, VfxElement Effect)> effects)
    {
        var remaining = Duration;
        while (remaining > 0f)
        {
            // The effects stay where they were spawned; only an enemy's end stops its effect early.
            for (var i = effects.Count - 1; i >= 0; i--)
            {
                var (enemy, effect) = effects[i];
                if (effect.IsDestroyed || !enemy.IsDestroyed)
                    continue;
                effect.Stop();
                effects.RemoveAt(i);
            }
            remaining -= _time.DeltaTime;
            yield return null;
        }
        StopAll(effects);
        _effectsRoutine = null;
    }

    private static void StopAll(List<(Enemy Enemy, VfxElement Effect)> effects)
    {
        foreach (var (_, effect) in effects)
        {
            if (!effect.IsDestroyed)
                effect.Stop();
        }
        effects.Clear();
    }

    private readonly record struct SearchInfoToEnemy(Enemy Enemy, float DistanceToBase);
}
