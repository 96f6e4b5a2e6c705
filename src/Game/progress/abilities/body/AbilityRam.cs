using System.Collections;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Abilities;

/// <summary>The bear's timed ram on its way back: the damage lands a tenth of a second of real time after it starts.</summary>
/// <remarks>Main thread only: the delayed damage resumes in the frame loop, skipped when the target has left the level.</remarks>
public sealed class AbilityRam : TimedStrike
{
    /// <summary>Real seconds from the ram to its damage.</summary>
    public const float DamageDelay = 0.1f;

    private readonly IWaveStatistics _waveStatistics;
    private readonly IRoutineRunner _routineRunner;

    public AbilityRam(IWaveStatistics waveStatistics, IRoutineRunner routineRunner, EngineTime time)
        : base(time)
    {
        _waveStatistics = waveStatistics;
        _routineRunner = routineRunner;
    }

    /// <summary>A ram's damage landed.</summary>
    public event Action? DamageApplied;

    public void Attack(Enemy target)
    {
        if (!IsCanAttack())
            return;
        MarkStrike();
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
