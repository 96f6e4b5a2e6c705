using System.Collections;
using System.Numerics;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The Smoker's launcher: like the grenade launcher, but it holds fire while the unit's smoke ability runs, and the
/// grenade leaves at the animation's hit frame.
/// </summary>
public sealed class PlayerUnitSmokerAttack : GrenadeLauncherAttack
{
    private Routine? _attackRoutine;

    /// <summary>The unit's smoke ability; set by the template.</summary>
    public BaseUnitAbility? SmokeAbility { get; set; }

    /// <summary>Degrees within which the unit counts as facing the target; set by the template.</summary>
    public float RotateAngleAccurancy { get; set; } = 5f;

    private bool SmokeRuns => SmokeAbility is { IsInProgress: true };

    protected override bool TryAttack(Action? animationCallback)
    {
        if (!IsTargetInRange() || SmokeRuns || _attackRoutine is not null)
            return false;
        _attackRoutine = StartRoutine(Launch(animationCallback));
        Robot?.EventBus.InvokeEvent(ConstNames.EventName.MassWeapon.AttackPerformed, "");
        return true;
    }

    protected override void OnTriggerAttackInAnimation()
    {
        if (!SmokeRuns)
            ThrowGrenade();
        _attackRoutine = null;
    }

    private IEnumerator Launch(Action? animationCallback)
    {
        var direction = DirectionTo(Target);
        while (Movement is not null && AngleTo(direction) > RotateAngleAccurancy && !SmokeRuns)
        {
            Movement.Rotate(direction);
            yield return null;
        }
        if (SmokeRuns)
        {
            _attackRoutine = null;
            yield break;
        }
        animationCallback?.Invoke();
        HideVfx();
    }

    private float AngleTo(Vector3 direction)
    {
        var forward = Movement!.Transform.Forward;
        var lengths = forward.Length() * direction.Length();
        if (lengths < 1e-15f)
            return 0f;
        var cosine = Math.Clamp(Vector3.Dot(forward, direction) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}
