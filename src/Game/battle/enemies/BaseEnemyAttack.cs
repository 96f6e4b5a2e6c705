using System.Numerics;
using Kestum.TimerService;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// The base of an enemy's attacks: damage and interval in game time, the block the bear's overload sets, and the
/// shared hit feedback (the hit effect and sound).
/// </summary>
/// <remarks>The enemy's weapon drives the attack every frame; the AI only switches the weapon.</remarks>
public abstract class BaseEnemyAttack : Component
{
    private IEffectsService? _effectsService;
    private ITimerManager? _timerManager;
    private ISoundService? _soundService;
    private TimeHandler? _blockTimer;
    private double _blockEnd;

    /// <summary>Raised for each melee hit and each shot.</summary>
    public event Action? AttackAction;

    /// <summary>The sound of an attack; set by the template.</summary>
    public SoundsID AttackSoundId { get; set; }

    /// <summary>The enemy that owns the attack; bullets carry it. Set by the template.</summary>
    public Enemy? Owner { get; set; }

    /// <summary>Damage of one attack: the template's, then the configuration's.</summary>
    public float Damage { get; set; } = 1f;

    /// <summary>Seconds of game time between two attacks: the template's, then the configuration's.</summary>
    public float AttackTime { get; set; } = 1f;

    /// <summary>Game time of the last attack.</summary>
    public float LastAttackTime { get; protected set; }

    /// <summary>No attack starts while set.</summary>
    public bool IsAttackBlocked { get; private set; }

    protected IEffectsService? EffectsService => _effectsService;

    /// <summary>Scaled game time since start, in seconds.</summary>
    protected float Now => (float)Host.Time.GameTime;

    public void Construct(IEffectsService effectsService, ITimerManager timerManager, ISoundService soundService)
    {
        _effectsService = effectsService;
        _timerManager = timerManager;
        _soundService = soundService;
    }

    /// <summary>Stores both; the last attack is set back by one interval, so the enemy may attack at once.</summary>
    public void Init(float damage, float attackTime)
    {
        Damage = damage;
        AttackTime = attackTime;
        LastAttackTime = -attackTime;
    }

    /// <summary>No attack for the seconds; overlapping blocks end when the longest ends.</summary>
    public virtual void BlockAttack(float duration)
    {
        IsAttackBlocked = true;
        if (_timerManager is null)
            return;
        var end = Host.Time.GameTime + duration;
        if (_blockTimer is not null && end <= _blockEnd)
            return;
        if (_blockTimer is not null)
            _timerManager.Remove(_blockTimer);
        _blockEnd = end;
        _blockTimer = _timerManager.AddTimer(duration, () =>
        {
            _blockTimer = null;
            IsAttackBlocked = false;
        });
    }

    public bool IsReadyToAttack() => AttackTime <= Now - LastAttackTime && !IsAttackBlocked;

    public void ShowVFX(EffectType type, Vector3 position, Quaternion rotation) =>
        _effectsService?.SpawnVfX(type, position, rotation).Play();

    public void PlayAttackSFX() => _soundService?.PlayShotSound(AttackSoundId, Transform.Position);

    public void PlayHitSFX() => _soundService?.PlayShotSound(SoundsID.UnitAttacked, Transform.Position);

    protected void RaiseAttackAction() => AttackAction?.Invoke();

    /// <summary>The hit feedback at a robot: the hit effect, unturned, and the hit sound.</summary>
    protected void ShowHit(Vector3 at)
    {
        ShowVFX(EffectType.Hit, at, Quaternion.Identity);
        PlayHitSFX();
    }
}
