using System.Collections;
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// An ability the player starts from the HUD; it is locked from its activation until it unlocks by its own rule or by
/// <see cref="Reset"/> at the end of the defence phase.
/// </summary>
/// <remarks>
/// <see cref="Locked"/> and <see cref="Unlocked"/> are raised before the new value is stored, so their handlers still
/// read the old <see cref="IsLocked"/>.
/// </remarks>
public abstract class ActiveAbilityBase : AbilityBase
{
    public const string EmptySettingsWarning = "Static Data For Active Ability Is Empty";
    public const string LockedActivationWarning = "Trying to activate locked ability";

    private bool _isLocked;
    private float _cooldownCount;
    private Routine? _cooldownRoutine;

    public event Action? Locked;

    public event Action? Unlocked;

    public abstract ActiveAbilityID ID { get; }

    public bool IsLocked
    {
        get => _isLocked;
        protected set
        {
            if (_isLocked == value)
                return;
            if (value)
                Locked?.Invoke();
            else
                Unlocked?.Invoke();
            _isLocked = value;
        }
    }

    /// <summary>Seconds of game time from an activation until the ability unlocks; the standby generators shorten it.</summary>
    public float Cooldown { get; set; }

    public float Duration { get; protected set; }

    public float Damage { get; protected set; }

    public float AttackRange { get; protected set; }

    public float RateOfAttack { get; protected set; }

    public float IdleWaitTime { get; protected set; }

    public ActiveAbilityStaticData? StaticData { get; private set; }

    /// <summary>The settings record chosen for the bear's level; none when the static data has none.</summary>
    public AbilitySettingsPerLevel? AbilitySettings { get; private set; }

    public SoundsID ActivationSoundId => StaticData?.ActivationSoundId ?? SoundsID.None;

    /// <summary>Loads the static data at the bear's level; without a settings record the six values keep what they held.</summary>
    public virtual void InjectData(ActiveAbilityStaticData staticData, int bearLevel)
    {
        StaticData = staticData;
        AbilitySettings = GetSettings(bearLevel);
        if (AbilitySettings is not { } settings)
            return;
        Cooldown = settings.Read(ActiveAbilityStaticData.Cooldown);
        Duration = settings.Read(ActiveAbilityStaticData.Duration);
        Damage = settings.Read(ActiveAbilityStaticData.Damage);
        AttackRange = settings.Read(ActiveAbilityStaticData.AttackRange);
        RateOfAttack = settings.Read(ActiveAbilityStaticData.RateOfAttack);
        IdleWaitTime = settings.Read(ActiveAbilityStaticData.IdleWaitTime);
    }

    public AbilitySettingsPerLevel? GetSettings(int level) =>
        AbilitySettingsChoice.Choose(StaticData, level, typeof(ActiveAbilityBase), EmptySettingsWarning);

    /// <summary>Makes a locked ability usable; an unlocked one raises nothing.</summary>
    public void Reset() => IsLocked = false;

    /// <summary>The warning of a press on a locked ability, under the kind's own name; true when it was locked.</summary>
    protected bool WarnIfLocked()
    {
        if (!IsLocked)
            return false;
        LogService.Log(GetType(), LockedActivationWarning, LogLevel.Warn);
        return true;
    }

    /// <summary>
    /// Locks the ability now and unlocks it once <see cref="Cooldown"/> seconds of game time have passed. One count per
    /// ability: a new start replaces a count still running, so the cooldown runs from the latest activation.
    /// </summary>
    protected void StartCooldownCount(IRoutineRunner routineRunner, EngineTime time)
    {
        routineRunner.StopRoutine(_cooldownRoutine);
        _cooldownCount = 0f;
        _cooldownRoutine = routineRunner.StartRoutine(CountCooldown(time));
    }

    private IEnumerator CountCooldown(EngineTime time)
    {
        IsLocked = true;
        while (_cooldownCount <= Cooldown)
        {
            _cooldownCount += time.DeltaTime;
            yield return null;
        }
        IsLocked = false;
        _cooldownRoutine = null;
    }
}
