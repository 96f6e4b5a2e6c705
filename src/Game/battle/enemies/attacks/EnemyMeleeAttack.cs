using Sorvik.Engine.Physics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// A bite: the robot in a small sphere ahead of the enemy takes the damage at once; the attack animation plays and
/// its hit frame plays the attack sound.
/// </summary>
/// <remarks>
/// Only robots' bodies count: their sight and zone spheres share the robots' layer, and with a one-entry buffer a
/// trigger found first would hide the robot behind it.
/// </remarks>
public sealed class EnemyMeleeAttack : BaseEnemyAttack
{
    private readonly Collider[] _colliders = new Collider[1];
    private Action? _playAttackSound;
    private int _playerUnitLayerMask;

    /// <summary>Radius of the bite's sphere; set by the template.</summary>
    public float RadiusAttack { get; set; } = 0.6f;

    /// <summary>How far ahead of the enemy the sphere's centre lies; set by the template.</summary>
    public float OffsetPointAttack { get; set; } = 0.8f;

    /// <summary>The enemy's animation; set by the template.</summary>
    public UnitAnimation? Animation { get; set; }

    /// <summary>Bites when ready; a bite that finds no robot spends its interval all the same.</summary>
    public void TryAttack()
    {
        if (!IsReadyToAttack())
            return;
        Hit();
        Animation?.PlayAttack(_playAttackSound);
        LastAttackTime = Now;
    }

    protected override void Awake()
    {
        _playerUnitLayerMask = Host.Physics.Layers.GetMask(AIBase.PlayerUnitLayerName);
        _playAttackSound = PlayAttackSFX;
    }

    private void Hit()
    {
        var centre = Transform.Position + Transform.Forward * OffsetPointAttack;
        var found = Host.Physics.OverlapSphere(centre, RadiusAttack, _colliders, _playerUnitLayerMask, QueryTriggers.Ignore);
        if (found == 0)
            return;
        var health = _colliders[0].GameObject.GetComponent<PlayerUnitHealth>();
        _colliders[0] = null!;
        if (health is null)
            return;
        RaiseAttackAction();
        health.ApplyDamage(Damage);
        ShowHit(health.Transform.Position);
    }
}
