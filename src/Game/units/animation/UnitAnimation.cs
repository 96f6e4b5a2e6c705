using Sorvik.Engine.Animation;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Drives a character's animator through named parameters and hands the animations' hit-frame and sound events
/// back to the logic.
/// </summary>
/// <remarks>Animation events arrive after the frame's updates, from the animator on the same object.</remarks>
public class UnitAnimation : Component, IAnimationEventReceiver
{
    /// <summary>The animation event of an attack's hit frame.</summary>
    public const string AttackEventName = "OnAttack";

    /// <summary>The animation event that plays a sound; its argument names the <see cref="SoundsID"/>.</summary>
    public const string PlaySoundEventName = "OnPlaySound";

    /// <summary>The agent speed that separates moving from standing.</summary>
    public const float Threshold = 0.2f;

    private int _movingHash;
    private int _attackHash;
    private int _secondAttackHash;
    private int _abilityHash;
    private int _attackSpeedCoefficientHash;
    private bool _isMoving;
    private Action? _savedAttackCallback;
    private NavigationAgent? _agent;

    /// <summary>The character's animator; set by the template.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The character's navigation agent; set by the template.</summary>
    public NavigationAgent? Agent
    {
        get => _agent;
        set
        {
            if (_agent == value)
                return;
            if (_agent is not null)
                Leave(_agent);
            _agent = value;
            if (value is not null)
            {
                value.MotionChanged += OnAgentMotionChanged;
                ListenForFlip();
            }
            UpdateIdle = false;
        }
    }

    public string MovingKey { get; set; } = "Wheels";

    public string AttackKey { get; set; } = "Attack";

    public string SecondAttackKey { get; set; } = "Attack2";

    public string AbilityKey { get; set; } = "Ability";

    public string AttackSpeedCoefficientKey { get; set; } = "AttackSpeedCoefficient";

    /// <summary>Raised by an animation's sound event; the unit attack plays it at its position.</summary>
    public event Action<SoundsID>? OnPlayedSound;

    /// <summary>Remembers the callback (replacing one not yet used) and fires the attack trigger.</summary>
    public void PlayAttack(Action? callback)
    {
        _savedAttackCallback = callback;
        Animator?.SetTrigger(_attackHash);
    }

    public void PlaySecondAttack(bool value) => Animator?.SetBool(_secondAttackHash, value);

    public void PlayAbilityAsTrigger() => Animator?.SetTrigger(_abilityHash);

    public void SetAttackAnimationSpeedCoefficient(float coefficient) => Animator?.SetFloat(_attackSpeedCoefficientHash, coefficient);

    /// <summary>The attack's hit frame: the remembered callback runs once and is forgotten.</summary>
    public void OnAttack()
    {
        var callback = _savedAttackCallback;
        _savedAttackCallback = null;
        callback?.Invoke();
    }

    public void OnPlaySound(SoundsID key) => OnPlayedSound?.Invoke(key);

    void IAnimationEventReceiver.OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.Name == AttackEventName)
            OnAttack();
        else if (animationEvent.Name == PlaySoundEventName && Enum.TryParse<SoundsID>(animationEvent.Argument, ignoreCase: false, out var sound))
            OnPlaySound(sound);
        else
            OnAnimationEvent(animationEvent);
    }

    /// <summary>Events of the subclasses' own animations.</summary>
    protected virtual void OnAnimationEvent(in AnimationEvent animationEvent)
    {
    }

    protected override void Awake()
    {
        _movingHash = Animator.StringToHash(MovingKey);
        _attackHash = Animator.StringToHash(AttackKey);
        _secondAttackHash = Animator.StringToHash(SecondAttackKey);
        _abilityHash = Animator.StringToHash(AbilityKey);
        _attackSpeedCoefficientHash = Animator.StringToHash(AttackSpeedCoefficientKey);
    }

    protected override void OnDestroy()
    {
        if (_agent is not null)
            Leave(_agent);
    }

    // PERF: a crowd's characters mostly keep walking or standing; the moving flag then has nothing to do, so the
    // update sleeps until the agent's motion changes in a way that would flip it.
    protected override void Update()
    {
        if (MovingFlagIsStale())
        {
            _isMoving = !_isMoving;
            Animator?.SetBool(_movingHash, _isMoving);
            ListenForFlip();
        }
        UpdateIdle = !MovingFlagIsStale();
    }

    /// <summary>
    /// The agent's motion says the moving flag should flip: it starts above the threshold speed, or falls below it
    /// while the agent is enabled (a disabled agent leaves the flag as it was).
    /// </summary>
    private bool MovingFlagIsStale()
    {
        if (_agent is null)
            return false;
        var speed = _agent.Velocity.Length();
        var walking = _agent.IsActiveAndEnabled && !_agent.IsStopped;
        if (!_isMoving)
            return walking && !(speed <= Threshold);
        return !(walking && speed >= Threshold) && _agent.Enabled;
    }

    /// <summary>
    /// A change of the agent's speed alone matters only when it crosses the threshold the way that flips the flag:
    /// standing, a speed at or below it keeps the flag; moving, one at or above it does (stopping or switching the
    /// agent off are told apart from the speed). The agent tells no other speed change.
    /// </summary>
    private void ListenForFlip()
    {
        if (_isMoving)
            _agent?.SetQuietSpeeds(Threshold, float.PositiveInfinity);
        else
            _agent?.SetQuietSpeeds(float.NegativeInfinity, Threshold);
    }

    private void Leave(NavigationAgent agent)
    {
        agent.MotionChanged -= OnAgentMotionChanged;
        agent.SetQuietSpeeds(float.PositiveInfinity, float.NegativeInfinity);
    }

    private void OnAgentMotionChanged()
    {
        if (MovingFlagIsStale())
            UpdateIdle = false;
    }
}
