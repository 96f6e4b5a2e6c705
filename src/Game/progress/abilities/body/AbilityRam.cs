using System.Collections;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Abilities;

/// <summary>The bear's timed ram on its way back: the damage lands a tenth of a second of real time after it starts.</summary>
/// <remarks>Main thread only: the delayed damage resumes in the frame loop, skipped when the target has left the level.</remarks>
public sealed class AbilityRam
{
    /// <summary>Real seconds from the ram to its damage.</summary>
    public const float DamageDelay = 0.1f;

    private readonly IWaveStatistics _waveStatistics;
    private readonly IRoutineRunner _routineRunner;
    private readonly EngineTime _time;
    private double _lastAttackTime;

    public AbilityRam(IWaveStatistics waveStatistics, IRoutineRunner routineRunner, EngineTime time)
    {
        _waveStatistics = waveStatistics;
        _routineRunner = routineRunner;
        _time = time;
    }

    /// <summary>A ram's damage landed.</summary>
    public event Action? DamageApplied;

    public float Damage { get; private set; }

    public float AttackRange { get; private set; }

    public float RateOfAttack { get; private set; }

    public void Init(float damage, float attackRange, float rateOfAttack)
    {
        Damage = damage;
        AttackRange = attackRange;
        RateOfAttack = rateOfAttack;
        _lastAttackTime = _time.GameTime - rateOfAttack;
    }

    public bool IsInRange(Transform body, Transform target) => Strikes.IsInRange(body, target, AttackRange);

    public bool IsCanAttack() => _time.GameTime >= _lastAttackTime + RateOfAttack;

    public void Attack(Enemy target)
    {
        if (!IsCanAttack())
            return;
        _lastAttackTime = _time.GameTime;
        _routineRunner.StartRoutine(ApplyDamageLater(target));
    }

    private IEnumerator ApplyDamageLater(Enemy target)
    {
        yield return new WaitForSecondsRealtime(DamageDelay);
        if (target.IsDestroyed || target.Health is not { } health)
            yield break;
        var lost = health.ApplyDamage(Damage);
        _waveStatistics.Add(PlayerStats.BeekeeperDamage, lost);
        DamageApplied?.Invoke();
    }
}
