using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The Stapler's gun: an attack in range starts the animation, and its hit frame fires a bullet from the muzzle at the
/// robot's target, red while the unit's ability runs and blue otherwise.
/// </summary>
/// <remarks>A robot whose program targets an ally shoots that ally, and only that ally can be hit.</remarks>
public sealed class PlayerUnitDistanceAttack : BasePlayerUnitAttack
{
    /// <summary>How much farther than its range a bullet flies.</summary>
    public const float LongDistanceMultiplier = 1.15f;

    private const float SamePlace = 1e-5f;

    private ISceneObjectPool<Bullet>? _bulletRedPool;
    private ISceneObjectPool<Bullet>? _bulletBluePool;
    private IBattle? _battle;
    private IWaveStatistics? _waveStatistics;
    private int _playerUnitMask;
    private int _enemyUnitMask;

    /// <summary>The muzzle; set by the template.</summary>
    public Transform? FirePoint { get; set; }

    /// <summary>The unit's ability; set by the template.</summary>
    public BaseUnitAbility? Ability { get; set; }

    public void Construct([InjectId(BulletType.StaplerRed)] ISceneObjectPool<Bullet> bulletRedPool,
        [InjectId(BulletType.StaplerBlue)] ISceneObjectPool<Bullet> bulletBluePool, IBattle battle, IWaveStatistics waveStatistics)
    {
        _bulletRedPool = bulletRedPool;
        _bulletBluePool = bulletBluePool;
        _battle = battle;
        _waveStatistics = waveStatistics;
    }

    public override string GetEventNameTargetInRange() => ConstNames.EventName.Weapon.TargetEnteredRange;

    public override string GetEventNameTargetOutRange() => ConstNames.EventName.Weapon.TargetLeftRange;

    protected override void Attach()
    {
        base.Attach();
        _playerUnitMask = LayerMask.Of(UnitLayers.PlayerUnit);
        _enemyUnitMask = LayerMask.Of(UnitLayers.EnemyUnit);
    }

    protected override bool TryAttack(Action? animationCallback)
    {
        if (Robot?.TargetUnit is not { } target || !IsInRange(target.Transform.Position))
            return false;
        animationCallback?.Invoke();
        Robot.EventBus.InvokeEvent(ConstNames.EventName.Weapon.AttackPerformed, "");
        return true;
    }

    protected override void OnTriggerAttackInAnimation()
    {
        if (Robot?.TargetUnit is not { } target || target.IsDestroyed)
            return;
        var friendlyTarget = target as PlayerUnit;
        var muzzle = FirePoint ?? Transform;
        var offset = target.Transform.Position - muzzle.Position;
        var distance = offset.Length();
        var direction = distance <= SamePlace ? Vector3.Zero : offset / distance;
        var pool = Ability is { IsInProgress: true } ? _bulletRedPool : _bulletBluePool;
        if (pool is null)
            return;
        var rotation = direction == Vector3.Zero ? muzzle.Rotation : TransformMath.LookRotation(direction, Vector3.UnitY);
        var bullet = pool.Get(muzzle.Position, rotation);
        bullet.Initialize(Damage, Range * LongDistanceMultiplier, Robot.Owner, friendlyTarget);
        bullet.LayerMask = friendlyTarget is not null ? bullet.LayerMask | _playerUnitMask : _enemyUnitMask;
        if (EffectsService is not null && SoundService is not null && _battle is not null && _waveStatistics is not null)
            bullet.Construct(EffectsService, SoundService, _battle, _waveStatistics);
    }
}
