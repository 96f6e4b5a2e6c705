using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Timing;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// What the bear's blow and ram share: the damage, the reach and the least game time between two strikes, and the
/// clock of the last strike.
/// </summary>
/// <remarks>Main thread only; the interval between strikes counts game time.</remarks>
public abstract class TimedStrike
{
    private readonly EngineTime _time;
    private double _lastAttackTime;

    protected TimedStrike(EngineTime time) => _time = time;

    public float Damage { get; private set; }

    public float AttackRange { get; private set; }

    /// <summary>The least seconds of game time between two strikes.</summary>
    public float RateOfAttack { get; private set; }

    /// <summary>Stores the values; the first strike may come at once.</summary>
    public void Init(float damage, float attackRange, float rateOfAttack)
    {
        Damage = damage;
        AttackRange = attackRange;
        RateOfAttack = rateOfAttack;
        _lastAttackTime = _time.GameTime - rateOfAttack;
    }

    public bool IsInRange(Transform body, Transform target) => Vector3.Distance(body.Position, target.Position) <= AttackRange;

    public bool IsCanAttack() => _time.GameTime >= _lastAttackTime + RateOfAttack;

    /// <summary>A strike starts now: the next may come once <see cref="RateOfAttack"/> has passed.</summary>
    protected void MarkStrike() => _lastAttackTime = _time.GameTime;
}
