using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The Smoker's launcher: like the grenade launcher, but it holds fire while the unit's smoke ability runs, and the
/// grenade leaves at the animation's hit frame.
/// </summary>
/// <remarks>
/// An attack first turns the unit toward the point, one step at once and one on each later frame, then starts the
/// animation; until its hit frame no other attack begins. The turn is stepped after each frame's updates, where a
/// routine would resume, so a throw allocates nothing; like a routine, it ends with the unit's deactivation.
/// </remarks>
public sealed class PlayerUnitSmokerAttack : GrenadeLauncherAttack
{
    private bool _attackPending;
    private bool _aiming;
    private Vector3 _aimDirection;
    private Action? _aimAnimationCallback;
    private long _aimStepFrame;

    /// <summary>The unit's smoke ability; set by the template.</summary>
    public BaseUnitAbility? SmokeAbility { get; set; }

    /// <summary>Degrees within which the unit counts as facing the target; set by the template.</summary>
    public float RotateAngleAccurancy { get; set; } = 5f;

    private bool SmokeRuns => SmokeAbility is { IsInProgress: true };

    protected override bool TryAttack(Action? animationCallback)
    {
        if (!IsTargetInRange() || SmokeRuns || _attackPending)
            return false;
        _attackPending = true;
        _aiming = true;
        _aimDirection = DirectionTo(Target);
        _aimAnimationCallback = animationCallback;
        StepAim();
        Robot?.EventBus.InvokeEvent(ConstNames.EventName.MassWeapon.AttackPerformed, "");
        return true;
    }

    protected override void OnTriggerAttackInAnimation()
    {
        if (!SmokeRuns)
            ThrowGrenade();
        _attackPending = false;
    }

    protected override void LateUpdate()
    {
        // Once a frame, and never again in the frame the attack began in.
        if (_aiming && Host.Time.FrameCount > _aimStepFrame)
            StepAim();
    }

    protected override void OnDisable() => _aiming = false;

    // One frame of the turn; facing the point (or the smoke starting) ends it.
    private void StepAim()
    {
        _aimStepFrame = Host.Time.FrameCount;
        if (Movement is not null && AngleTo(_aimDirection) > RotateAngleAccurancy && !SmokeRuns)
        {
            Movement.Rotate(_aimDirection);
            return;
        }
        _aiming = false;
        if (SmokeRuns)
        {
            _attackPending = false;
            return;
        }
        _aimAnimationCallback?.Invoke();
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
