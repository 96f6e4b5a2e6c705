using System.Numerics;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A single-target weapon that hurts at once: the attack animation starts, and a target in range loses health now;
/// the hit frame only plays the sound.
/// </summary>
/// <remarks>Only a hit that removed health counts: otherwise no event, no booking and no new interval.</remarks>
public abstract class InstantPlayerUnitAttack : BasePlayerUnitAttack
{
    private IWaveStatistics? _statistics;

    public void Construct(IWaveStatistics statistics) => _statistics = statistics;

    public override string GetEventNameTargetInRange() => ConstNames.EventName.Weapon.TargetEnteredRange;

    public override string GetEventNameTargetOutRange() => ConstNames.EventName.Weapon.TargetLeftRange;

    protected override bool TryAttack(Action? animationCallback)
    {
        animationCallback?.Invoke();
        if (Robot?.TargetUnit is not { } target)
            return false;
        var position = target.Transform.Position;
        if (!IsInRange(position))
            return false;
        var lost = target.Health.ApplyDamage(Damage);
        if (lost <= 0f)
            return false;
        if (Robot.Owner is { } owner)
            DamageRecord.Book(_statistics, owner, lost, target.Death);
        ShowVFX(EffectType.Hit, position, Quaternion.Identity);
        Robot.EventBus.InvokeEvent(ConstNames.EventName.Weapon.AttackPerformed, "");
        return true;
    }
}
