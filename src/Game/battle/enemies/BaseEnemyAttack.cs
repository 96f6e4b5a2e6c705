using Kestum.TimerService;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>The base of an enemy's attacks: the attack interval on game time and the block the bear's overload sets.</summary>
// The concrete attacks and weapons come with the enemies' fighting.
public class BaseEnemyAttack : Component
{
    private ITimerManager? _timerManager;
    private TimeHandler? _blockTimer;
    private double _blockEnd;

    public float Damage { get; private set; }

    public float AttackTime { get; private set; }

    public float LastAttackTime { get; private set; }

    /// <summary>No attack starts while set.</summary>
    public bool IsAttackBlocked { get; private set; }

    public void Construct(ITimerManager timerManager) => _timerManager = timerManager;

    /// <summary>Stores both; the last attack is set back by one interval, so the enemy may attack at once.</summary>
    public void Init(float damage, float attackTime)
    {
        Damage = damage;
        AttackTime = attackTime;
        LastAttackTime = -attackTime;
    }

    /// <summary>A full interval of game time has passed since the last attack and no block holds.</summary>
    public bool IsReadyToAttack() => !IsAttackBlocked && AttackTime <= Host.Time.GameTime - LastAttackTime;

    /// <summary>Marks an attack started now.</summary>
    public void MarkAttack() => LastAttackTime = (float)Host.Time.GameTime;

    /// <summary>
    /// No attack for the seconds of game time. Overlapping blocks end when the longest ends: a shorter block given
    /// during a longer one never frees the enemy early.
    /// </summary>
    public virtual void BlockAttack(float duration)
    {
        if (_timerManager is null)
            return;
        var end = Host.Time.GameTime + duration;
        if (_blockTimer is not null && end <= _blockEnd)
            return;
        if (_blockTimer is not null)
            _timerManager.Remove(_blockTimer);
        _blockEnd = end;
        IsAttackBlocked = true;
        _blockTimer = _timerManager.AddTimer(duration, () =>
        {
            _blockTimer = null;
            IsAttackBlocked = false;
        });
    }

    protected override void OnDestroy()
    {
        if (_blockTimer is not null)
            _timerManager?.Remove(_blockTimer);
        _blockTimer = null;
    }
}
