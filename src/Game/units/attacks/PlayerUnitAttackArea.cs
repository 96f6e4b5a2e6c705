using System.Collections;
using System.Numerics;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A grenade launcher: an attack at a point in range turns the unit toward it, starts the animation, and after a
/// delay throws a grenade from the muzzle that hurts everything within its radius.
/// </summary>
/// <remarks>"MassWeapon.AttackPerformed" is raised as the throw starts, long before the grenade lands.</remarks>
public sealed class PlayerUnitAttackArea : GrenadeLauncherAttack
{
    private WaitForSeconds? _launchWait;

    /// <summary>Seconds of game time between the animation and the throw; set by the template.</summary>
    public float LaunchGrenadeDelay { get; set; } = 0.3f;

    protected override bool TryAttack(Action? animationCallback)
    {
        if (!IsInRange(Target))
            return false;
        StartRoutine(Launch(animationCallback));
        Robot?.EventBus.InvokeEvent(ConstNames.EventName.MassWeapon.AttackPerformed, "");
        return true;
    }

    private IEnumerator Launch(Action? animationCallback)
    {
        var direction = DirectionTo(Target);
        while (Movement is not null && direction != Vector3.Zero && (direction - Movement.Transform.Forward).Length() > 0.01f)
        {
            Movement.Rotate(direction);
            yield return null;
        }
        animationCallback?.Invoke();
        HideVfx();
        yield return LaunchWait();
        ThrowGrenade();
    }

    // PERF: a wait is immutable, so one serves every launch while the delay stays the same.
    private WaitForSeconds LaunchWait()
    {
        if (_launchWait is null || _launchWait.Seconds != LaunchGrenadeDelay)
            _launchWait = new WaitForSeconds(LaunchGrenadeDelay);
        return _launchWait;
    }
}
