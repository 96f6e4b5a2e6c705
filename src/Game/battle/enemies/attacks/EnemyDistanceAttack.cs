using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// A shot: the attack animation starts, and at its hit frame a bullet leaves the muzzle toward where the target is
/// then; a target gone by then gets no bullet.
/// </summary>
public class EnemyDistanceAttack : BaseEnemyAttack
{
    private IEnemyBulletFactory? _bulletFactory;
    private Action? _onHitFrame;
    private Transform? _pendingTarget;

    /// <summary>Where bullets leave; set by the template (the enemy itself when none).</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>How far a bullet flies, world units; set by the template.</summary>
    public float MaxDistance { get; set; } = 10f;

    /// <summary>The enemy's animation; set by the template.</summary>
    public UnitAnimation? Animation { get; set; }

    public void Construct(IEnemyBulletFactory bulletFactory) => _bulletFactory = bulletFactory;

    /// <summary>One attack attempt at the target: nothing when it is gone, blocked or not ready.</summary>
    public virtual void TryAttack(Transform? target)
    {
        if (!Exists(target) || !IsReadyToAttack())
            return;
        _pendingTarget = target;
        LastAttackTime = Now;
        // A model without an animator has no hit frame to wait for.
        if (Animation?.Animator is null)
            OnHitFrame();
        else
            Animation.PlayAttack(_onHitFrame);
    }

    /// <summary>A bullet from the muzzle toward the point, turned by the offset in degrees about its own up axis.</summary>
    public void Shoot(Vector3 targetPosition, float angleOffset)
    {
        PlayAttackSFX();
        RaiseAttackAction();
        var origin = Muzzle?.Position ?? Transform.Position;
        var look = TransformMath.LookRotation(targetPosition - origin, Vector3.UnitY);
        var rotation = look * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angleOffset * MathF.PI / 180f);
        if (Owner is not null)
            _bulletFactory?.Create(origin, rotation, Damage, MaxDistance, Owner);
    }

    protected static bool Exists([NotNullWhen(true)] Transform? target) => target is not null && !target.GameObject.IsDestroyed;

    protected override void Awake() => _onHitFrame = OnHitFrame;

    private void OnHitFrame()
    {
        var target = _pendingTarget;
        _pendingTarget = null;
        if (Exists(target))
            Shoot(target.Position, 0f);
    }
}
