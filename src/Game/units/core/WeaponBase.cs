using Kestum.TimerService;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>A character's weapon: damage per hit, the fire interval under keyed multipliers and timed damage buffs.</summary>
public class WeaponBase : Component
{
    private ITimerManager? _timerManager;
    private DamageBuffType _buffs;

    /// <summary>Damage per hit.</summary>
    public float Damage { get; set; }

    /// <summary>The least seconds between two attacks, scaled by keyed multipliers.</summary>
    public ModifiableValue<FireRateBuffKeys> FireRate { get; set; } = new(1f);

    /// <summary>Game time of the last attack; the attacks write it.</summary>
    public float LastAttackTime;

    /// <summary>Damage per second.</summary>
    public float Dps => Damage / FireRate.Value;

    public void Construct(ITimerManager timerManager) => _timerManager = timerManager;

    /// <summary>A new fire interval (earlier multipliers dropped), no buffs, and ready to attack at once.</summary>
    public void Init(float damage, float fireRate)
    {
        Damage = damage;
        FireRate = new ModifiableValue<FireRateBuffKeys>(fireRate);
        _buffs = DamageBuffType.None;
        LastAttackTime = -FireRate.Value;
    }

    public bool IsReadyToAttack() => FireRate.Value <= Now - LastAttackTime;

    /// <summary>Multiplies the damage and sets the flags now; a timer of the duration undoes exactly this buff.</summary>
    /// <remarks>Buffs stack; the flag is cleared by the first expiry of any buff of its type.</remarks>
    public void ApplyDamageBuff(float multiplier, float duration, DamageBuffType type)
    {
        Damage *= multiplier;
        _buffs |= type;
        _timerManager?.AddTimer(duration, () =>
        {
            Damage /= multiplier;
            _buffs &= ~type;
        });
    }

    public bool HasBuff(DamageBuffType type) => _buffs.HasFlagFast(type);

    public virtual void SetFiring(bool isFiring, PlayerUnit? target)
    {
    }

    public virtual void Fire()
    {
    }

    /// <summary>Scaled game time since start, in seconds.</summary>
    protected float Now => (float)Host.Time.GameTime;
}
