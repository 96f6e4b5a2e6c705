using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Abilities;

/// <summary>The bear's timed blow: the attack animation starts at once, the damage lands at the animation's hit frame.</summary>
/// <remarks>Main thread only; the interval between blows counts game time.</remarks>
public sealed class AbilityAttack : TimedStrike
{
    private readonly BearAbilityAnimation _animation;
    private readonly BearEffects _effects;
    private readonly BearAnimationAttackHandler _handler;
    private readonly IWaveStatistics _waveStatistics;

    public AbilityAttack(BearAbilityAnimation animation, BearEffects effects, BearAnimationAttackHandler handler,
        IWaveStatistics waveStatistics, EngineTime time)
        : base(time)
    {
        _animation = animation;
        _effects = effects;
        _handler = handler;
        _waveStatistics = waveStatistics;
    }

    /// <summary>A blow starts.</summary>
    public event Action? Attacks;

    /// <summary>A blow's damage landed.</summary>
    public event Action? DamageApplied;

    public bool CanAttack() => IsCanAttack();

    /// <summary>Starts a blow at the target; its damage waits in the handler for the hit frame, replacing an unused one.</summary>
    public void Attack(Enemy target)
    {
        if (!IsCanAttack())
            return;
        if (_animation.IsActive)
            _animation.SetAttackTrigger();
        Attacks?.Invoke();
        MarkStrike();
        _handler.SaveAttackApplyDamageCallback(() => ApplyDamage(target));
    }

    /// <summary>The blow's damage at the hit frame: the health lost counts as the beekeeper's damage.</summary>
    public void ApplyDamage(Enemy target)
    {
        // The enemy may have left the level between the blow and its hit frame.
        if (target.IsDestroyed || target.Health is not { } health)
            return;
        var lost = health.ApplyDamage(Damage);
        _effects.ShowHitEffect();
        DamageApplied?.Invoke();
        _waveStatistics.Add(PlayerStats.BeekeeperDamage, lost);
    }
}
