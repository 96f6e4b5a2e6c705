using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>An enemy's ranged weapon: while switched on for a target it tries its attack every frame.</summary>
public sealed class EnemyDistanceWeapon : WeaponBase
{
    /// <summary>The shot, fan or rays; set by the template.</summary>
    public EnemyDistanceAttack? Attack { get; set; }

    // PERF: most of a crowd's guns are off; the host then skips their Update without reading them.
    public EnemyDistanceWeapon() => UpdateIdle = true;

    public bool IsFiring { get; private set; }

    /// <summary>The last target it was switched on for; switching off keeps it.</summary>
    public PlayerUnit? Target { get; private set; }

    public override void SetFiring(bool isFiring, PlayerUnit? target)
    {
        IsFiring = isFiring;
        UpdateIdle = !isFiring;
        if (isFiring)
            Target = target;
    }

    /// <summary>One attack attempt at the target, whether or not the weapon is on.</summary>
    public void Fire(PlayerUnit? target)
    {
        if (target is not null && !target.IsDestroyed)
            Attack?.TryAttack(target.Transform);
    }

    protected override void Update()
    {
        if (IsFiring && Target is not null && !Target.IsDestroyed)
            Attack?.TryAttack(Target.Transform);
    }
}
