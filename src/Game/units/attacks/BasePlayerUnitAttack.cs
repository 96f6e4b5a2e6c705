using System.Numerics;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A player unit's weapon: its reach, whether it may attack now, how the hit is delivered, and the robot events that
/// tell the program about range and attacks. The Weapon and MassWeapon modules drive it; it never calls a program.
/// </summary>
/// <remarks>Range events come every 0.2 s from the unit's range scanner; the unit turns toward a target in range while it stands.</remarks>
public abstract class BasePlayerUnitAttack : WeaponBase, IBasePlayerUnitAttack
{
    private TargetUnitRangeScanner? _eventsInvokerInRange;
    private Action<SoundsID>? _playSound;
    private Action? _animationCallback;
    private Action? _onAttack;

    /// <summary>The unit's robot; set by the template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>The unit's movement; set by the template.</summary>
    public PlayerMovement? Movement { get; set; }

    /// <summary>Turn the standing unit toward a target in range; set by the template.</summary>
    public bool RotateToAttackedTarget { get; set; } = true;

    /// <summary>The unit's animation; set by the template.</summary>
    public UnitAnimation? Animation { get; set; }

    /// <summary>The attack's sound; set by the template.</summary>
    public SoundsID AttackSoundId { get; set; }

    /// <summary>The weapon's reach, engine units; set by the template.</summary>
    public float Range { get; set; } = 1f;

    protected IEffectsService? EffectsService { get; private set; }

    protected ISoundService? SoundService { get; private set; }

    public void Construct(IEffectsService effectsService, ISoundService sfxService)
    {
        EffectsService = effectsService;
        SoundService = sfxService;
    }

    public void AttackEnemy()
    {
        if (!IsReadyToAttack())
            return;
        if (TryAttack(_animationCallback))
            LastAttackTime = Now;
    }

    public bool IsTargetInRange() => Robot?.TargetUnit is { } target && target.IsAlive() && IsInRange(target.Transform.Position);

    /// <summary>The point lies within <see cref="Range"/> of the weapon; a point at infinity (no target) never does.</summary>
    public bool IsInRange(Vector3 point) =>
        !float.IsPositiveInfinity(point.X) && Range >= Vector3.Distance(Transform.Position, point);

    public abstract string GetEventNameTargetInRange();

    public abstract string GetEventNameTargetOutRange();

    public void PlaySound(SoundsID id) => SoundService?.PlayShotSound(id, Transform.Position);

    public virtual void PlayAttackSFX() => PlaySound(AttackSoundId);

    public void ShowVFX(EffectType type, Vector3 point, Quaternion rotation) => EffectsService?.SpawnVfX(type, point, rotation).Play();

    /// <summary>One attempt; true when it counts as an attack (the interval restarts).</summary>
    /// <param name="animationCallback">Starts the attack animation, whose hit frame runs <see cref="OnTriggerAttackInAnimation"/>.</param>
    protected abstract bool TryAttack(Action? animationCallback);

    /// <summary>The attack animation's hit frame, before the attack sound.</summary>
    protected virtual void OnTriggerAttackInAnimation()
    {
    }

    /// <summary>Creation hook: ready at once, the range scanner, the animation's sounds.</summary>
    protected virtual void Attach()
    {
        LastAttackTime = -FireRate.Value;
        if (Robot is not null)
            _eventsInvokerInRange = new TargetUnitRangeScanner(Robot, Transform, Range, GetEventNameTargetInRange(), GetEventNameTargetOutRange());
        _onAttack = OnAttack;
        _animationCallback = PlayAttackAnimation;
        _playSound = PlaySound;
        if (Animation is not null)
            Animation.OnPlayedSound += _playSound;
    }

    protected virtual void Detach()
    {
        if (Animation is not null && _playSound is not null)
            Animation.OnPlayedSound -= _playSound;
    }

    protected sealed override void Awake() => Attach();

    protected sealed override void OnDestroy() => Detach();

    protected override void Update()
    {
        _eventsInvokerInRange?.UpdateTimer(Host.Time.DeltaTime);
        if (!RotateToAttackedTarget || Movement is null || Movement.IsMoving || !IsTargetInRange())
            return;
        var target = Robot!.TargetUnit!.Transform.Position;
        var owner = Robot.Owner?.Transform.Position ?? Transform.Position;
        Movement.Rotate(new Vector3(target.X - owner.X, 0f, target.Z - owner.Z));
    }

    // A unit without an animation has no hit frame to wait for: the hit comes at once.
    private void PlayAttackAnimation()
    {
        if (Animation is null)
            _onAttack?.Invoke();
        else
            Animation.PlayAttack(_onAttack);
    }

    private void OnAttack()
    {
        OnTriggerAttackInAnimation();
        PlayAttackSFX();
    }
}
