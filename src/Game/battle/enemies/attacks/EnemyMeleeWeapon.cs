using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>An enemy's bite weapon: while switched on it tries its bite every frame; the interval decides.</summary>
public sealed class EnemyMeleeWeapon : WeaponBase
{
    /// <summary>The bite; set by the template.</summary>
    public EnemyMeleeAttack? Attack { get; set; }

    // PERF: most of a crowd's bites are off; the host then skips their Update without reading them.
    public EnemyMeleeWeapon() => UpdateIdle = true;

    public bool IsFiring { get; private set; }

    /// <summary>Switches the bite on or off; the bite hits what lies ahead, so the target is not kept.</summary>
    public override void SetFiring(bool isFiring, PlayerUnit? target)
    {
        IsFiring = isFiring;
        UpdateIdle = !isFiring;
    }

    protected override void Update()
    {
        if (IsFiring)
            Attack?.TryAttack();
    }
}
