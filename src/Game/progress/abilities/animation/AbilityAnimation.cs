/*
 * Turns calls such as move or attack into animator parameters, and turns the state hashes that
 * come back into AnimationState values. Going out, a guarded method checks IsActive and then sets
 * a bool, float or trigger, and the controller's transitions choose the state. Coming back,
 * AnimationStateReporter calls EnteredState and ExitedState. Subclasses change the attack by
 * overriding SetAttackTrigger and GetAttackingStateName together, as the bear does for its two
 * variants.
 */
using Sorvik.Engine.Animation;

namespace Sorvik.Runtime.Abilities;

/// <summary>Drives an ability body's animator through the parameters all bodies share, and tells an attack from the rest.</summary>
/// <remarks>Main thread only. State reports come through the body's <see cref="AnimationStateReporter"/>.</remarks>
public class AbilityAnimation : IBearAnimation, IAnimation, IAnimationStateReader
{
    public const string AttackingStateName = "Attack";

    protected static readonly int IsMovingHash = Animator.StringToHash("IsMoving");
    protected static readonly int SpeedHash = Animator.StringToHash("Speed");
    protected static readonly int AttackHash = Animator.StringToHash("Attack");
    protected static readonly int HitHash = Animator.StringToHash("Hit");
    protected static readonly int DeathHash = Animator.StringToHash("Death");

    private readonly int _idleStateHash = Animator.StringToHash("Idle");
    private readonly int _walkStateHash = Animator.StringToHash("Walk");
    private readonly int _attackStateHash = Animator.StringToHash(AttackingStateName);
    private readonly int _deathStateHash = Animator.StringToHash("Death");

    public AbilityAnimation(Animator animator) => Animator = animator;

    public event Action<AnimationState>? StateEnter;

    public event Action<AnimationState>? StateExit;

    public Animator Animator { get; }

    public bool IsActive { get; set; } = true;

    public AnimationState State { get; private set; }

    /// <summary>
    /// Asks the animator by name instead of reading State, so a subclass's own attack state counts.
    /// Just after the trigger it can still be false, until the animator has made the transition.
    /// </summary>
    public bool IsAttacking => Animator.CurrentStateName == GetAttackingStateName();

    public void Move(float speed)
    {
        if (!IsActive)
            return;
        Animator.SetBool(IsMovingHash, true);
        Animator.SetFloat(SpeedHash, speed);
    }

    public void StopMove()
    {
        if (IsActive)
            Animator.SetBool(IsMovingHash, false);
    }

    public void PlayAttack()
    {
        if (IsActive)
            SetAttackTrigger();
    }

    public void PlayHit()
    {
        if (IsActive)
            Animator.SetTrigger(HitHash);
    }

    public void PlayDeath()
    {
        if (IsActive)
            Animator.SetTrigger(DeathHash);
    }

    /// <summary>Fires the attack trigger, whether or not the animation is active.</summary>
    public virtual void SetAttackTrigger() => Animator.SetTrigger(AttackHash);

    public virtual string GetAttackingStateName() => AttackingStateName;

    public void EnteredState(int stateHash)
    {
        // Stored before the event fires, so a handler that reads State sees the new one.
        State = StateFor(stateHash);
        StateEnter?.Invoke(State);
    }

    /// <summary>
    /// Leaves State untouched: it keeps the last entered state until the next entry.
    /// </summary>
    public void ExitedState(int stateHash) => StateExit?.Invoke(StateFor(stateHash));

    /// <summary>
    /// Compares with the hashes of four exact state names, so a state outside them, such as Ram,
    /// comes out as Unknown.
    /// </summary>
    private AnimationState StateFor(int hash)
    {
        if (hash == _idleStateHash)
            return AnimationState.Idle;
        if (hash == _attackStateHash)
            return AnimationState.Attack;
        if (hash == _walkStateHash)
            return AnimationState.Walking;
        return hash == _deathStateHash ? AnimationState.Died : AnimationState.Unknown;
    }
}
