using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A unit's timed special action: a preparation, an active time and a reload, started by the player's ability button
/// or by the unit's program; the kinds fill in what it does.
/// </summary>
/// <remarks>
/// None -(activate)-> InProgress (preparation, then active time) -(time over, or <see cref="Stop"/>)-> Reloaded ->
/// None. <see cref="Reset"/> (the program stopped, or the battle left its defence phase) leads from any state straight
/// to None, without a reload. The sequences are routines on this component, counted in game time; each kind keeps its
/// routine and body from one run to the next, so a robot's repeated activations allocate nothing.
/// </remarks>
public abstract class BaseUnitAbility : Component
{
    private Action? _phaseChanged;
    private Action? _reset;
    private Routine? _routine;
    private Routine? _activationRoutine;
    private Routine? _reloadRoutine;
    private RoutineSteps? _activation;
    private RoutineSteps? _reload;
    private WaitForSeconds? _activateWait;
    private WaitForSeconds? _activeWait;
    private WaitForSeconds? _reloadWait;
    private AbilityState _currentState;
    private double? _startReloadTime;

    /// <summary>The ability's states.</summary>
    public enum AbilityState
    {
        /// <summary>Idle: it can be activated.</summary>
        None = 0,

        /// <summary>Preparing or active.</summary>
        InProgress = 1,

        /// <summary>Reloading.</summary>
        Reloaded = 2,
    }

    /// <summary>Raised on every successful activation.</summary>
    public event Action? Locked;

    /// <summary>Raised when the reload ends or the ability is reset.</summary>
    public event Action? Unlocked;

    /// <summary>Seconds of preparation; set by the template.</summary>
    public float TimeToActivate { get; set; } = 1f;

    /// <summary>Seconds the ability is active; set by the template.</summary>
    public float ActiveTime { get; set; } = 5f;

    /// <summary>Seconds of reload; set by the template.</summary>
    public float ReloadTime { get; set; } = 5f;

    /// <summary>The unit's robot; set by the template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>The ability's sound; set by the template.</summary>
    public SoundsID AbilitySoundId { get; set; }

    public float Cooldown => ReloadTime;

    public float Duration => ActiveTime;

    public float CombinedDuration => ActiveTime + TimeToActivate;

    public AbilityState State => _currentState;

    public bool IsAvailable => _currentState == AbilityState.None;

    public bool IsInProgress => _currentState == AbilityState.InProgress;

    public bool IsReloaded => _currentState == AbilityState.Reloaded;

    /// <summary>When the last activation began, game seconds.</summary>
    public double StartActivateTime { get; private set; }

    /// <summary>Seconds until the reload ends, from <see cref="ReloadTime"/> down to 0; 0 for an ability never reloaded.</summary>
    public float LastTimeToReload => _startReloadTime is { } start
        ? Math.Clamp(ReloadTime - (float)(Host.Time.GameTime - start), 0f, ReloadTime)
        : 0f;

    public LocalEventBus? EventBus => Robot?.EventBus;

    protected BattleState? BattleState { get; private set; }

    protected ISoundService? SoundService { get; private set; }

    protected IEffectsService? EffectsService { get; private set; }

    protected IWaveStatistics? WaveStatistics { get; private set; }

    protected PlayerUnit? Owner => Robot?.Owner;

    public void Construct(BattleState battleState, ISoundService soundService, IEffectsService effectsService, IWaveStatistics waveStatistics)
    {
        BattleState = battleState;
        SoundService = soundService;
        EffectsService = effectsService;
        WaveStatistics = waveStatistics;
    }

    /// <summary>The HUD's ability button: activates when idle and books a manual use.</summary>
    public bool TryManualActivate() => TryActivate(UnitStats.ManualAbilityUsedNumber);

    /// <summary>The modules' commands: activates when idle and books a use by the program.</summary>
    public bool TryProgramActivate() => TryActivate(UnitStats.ProgramAbilityUsedNumber);

    /// <summary>Ends a preparing or active ability early, with its reload; otherwise nothing.</summary>
    public void Stop()
    {
        if (!IsInProgress)
            return;
        StopRoutine(_routine);
        _routine = null;
        Deactivate();
    }

    /// <summary>Back to idle at once, without a reload; an ability in progress ends first.</summary>
    public void Reset()
    {
        StopAllRoutines();
        if (IsInProgress)
            OnDeactivated();
        _routine = null;
        _currentState = AbilityState.None;
        Unlocked?.Invoke();
    }

    /// <summary>Plays an effect at the target; a following effect stays on it.</summary>
    public void PlayVFX(EffectType type, Transform target)
    {
        if (EffectsService is null)
            return;
        var vfx = EffectsService.SpawnVfX(type, target.Position, target.Rotation);
        if (vfx is FollowVfxElement follow)
            follow.FollowTarget = target;
        vfx.Play();
    }

    /// <summary>Creation hook: the ability resets when the program stops and whenever the battle leaves its defence phase.</summary>
    protected virtual void Attach()
    {
        if (Robot is not null)
        {
            _reset = Reset;
            Robot.OnStopStateMachine += _reset;
        }
        if (BattleState is not null)
        {
            _phaseChanged = OnPhaseChanged;
            BattleState.StateChanged += _phaseChanged;
        }
    }

    /// <summary>Destruction hook: the subscriptions of <see cref="Attach"/> go.</summary>
    protected virtual void Detach()
    {
        if (Robot is not null && _reset is not null)
            Robot.OnStopStateMachine -= _reset;
        if (BattleState is not null && _phaseChanged is not null)
            BattleState.StateChanged -= _phaseChanged;
    }

    protected virtual void PrepareActivate()
    {
    }

    protected abstract void OnActivated();

    protected abstract void OnDeactivated();

    protected abstract void OnReloaded();

    protected void RaiseEvent(string eventName) => Robot?.EventBus.InvokeEvent(eventName, "");

    /// <summary>The kept wait while it lasts as long as asked, else a new one kept in its place.</summary>
    /// <remarks>PERF: a wait is immutable, so a robot's repeated activations and reloads need not make new ones.</remarks>
    protected static WaitForSeconds Reuse(ref WaitForSeconds? wait, float seconds)
    {
        if (wait is null || wait.Seconds != seconds)
            wait = new WaitForSeconds(seconds);
        return wait;
    }

    protected override void Awake() => Attach();

    protected override void OnDestroy() => Detach();

    private bool TryActivate(UnitStats use)
    {
        if (!IsAvailable || _routine is not null)
            return false;
        StartActivateTime = Host.Time.GameTime;
        _currentState = AbilityState.InProgress;
        _routine = Run(ref _activation, ref _activationRoutine, reload: false);
        Locked?.Invoke();
        if (Owner is { } owner)
            WaveStatistics?.Add(owner, use, 1f);
        return true;
    }

    /// <summary>Starts a run of one kind in its kept routine and body, or in new ones while the kept are still busy.</summary>
    private Routine Run(ref RoutineSteps? steps, ref Routine? kept, bool reload)
    {
        // Busy: the kept run's last step is the one starting this run (an activation's end starts the reload).
        if (steps is null || steps.IsStepping || kept is { IsRunning: true })
            steps = reload ? new RoutineSteps(ReloadStep) : new RoutineSteps(ActivationStep);
        steps.Reset();
        kept = StartRoutine(steps, kept);
        return kept;
    }

    private object? ActivationStep(int step)
    {
        switch (step)
        {
            case 0:
                PrepareActivate();
                return Reuse(ref _activateWait, TimeToActivate);
            case 1:
                OnActivated();
                return Reuse(ref _activeWait, ActiveTime);
            default:
                _routine = null;
                Deactivate();
                return RoutineSteps.End;
        }
    }

    private void Deactivate()
    {
        OnDeactivated();
        _routine = Run(ref _reload, ref _reloadRoutine, reload: true);
    }

    private object? ReloadStep(int step)
    {
        if (step == 0)
        {
            _currentState = AbilityState.Reloaded;
            _startReloadTime = Host.Time.GameTime;
            return Reuse(ref _reloadWait, ReloadTime);
        }
        _currentState = AbilityState.None;
        _routine = null;
        OnReloaded();
        Unlocked?.Invoke();
        return RoutineSteps.End;
    }

    private void OnPhaseChanged()
    {
        if (BattleState is { IsDefence: false })
            Reset();
    }
}
