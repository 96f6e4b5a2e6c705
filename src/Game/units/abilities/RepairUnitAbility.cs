using System.Numerics;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Repair: while active, heals its target (the unit itself unless an ally was aimed at) at once and then every
/// <see cref="TimeToHeal"/> seconds, as long as the target stands within the unit's attack range.
/// </summary>
/// <remarks>A target destroyed or out of reach is skipped at that tick; the heals go on until the active time ends.</remarks>
public sealed class RepairUnitAbility : BaseUnitAbility
{
    private Routine? _healRoutine;
    private Routine? _keptHealRoutine;
    private RoutineSteps? _healing;
    private PlayerUnitHealth? _targetUnit;
    private WaitForSeconds? _healWait;

    /// <summary>Health per heal; set by the template.</summary>
    public float Heal { get; set; } = 1f;

    /// <summary>Seconds between heals; set by the template.</summary>
    public float TimeToHeal { get; set; } = 1f;

    /// <summary>The unit's own health; set by the template.</summary>
    public PlayerUnitHealth? OwnHealth { get; set; }

    /// <summary>The unit; set by the template.</summary>
    public PlayerUnit? OwnUnit { get; set; }

    /// <summary>The unit's animation; set by the template.</summary>
    public UnitAnimation? UnitAnimation { get; set; }

    /// <summary>The health being healed, or none.</summary>
    public PlayerUnitHealth? TargetUnit
    {
        get => _targetUnit;
        set => _targetUnit = value;
    }

    public void SetTargetSelf() => _targetUnit = OwnHealth;

    public void SetTarget(PlayerUnitHealth target) => _targetUnit = target;

    protected override void PrepareActivate()
    {
        if (SoundService is { } sound && !sound.IsLoopingPlaying(AbilitySoundId, GameObject))
            sound.TryPlayLoopingAttachedToObject(AbilitySoundId, GameObject, out _);
    }

    protected override void OnActivated()
    {
        if (_healRoutine is not null)
            return;
        _targetUnit ??= OwnHealth;
        // PERF: the heals of every activation run in one kept body and routine, as the ability's own runs do.
        if (_healing is null || _healing.IsStepping)
            _healing = new RoutineSteps(HealStep);
        _healing.Reset();
        _healRoutine = _keptHealRoutine = StartRoutine(_healing, _keptHealRoutine);
    }

    protected override void OnDeactivated()
    {
        _targetUnit = null;
        StopRoutine(_healRoutine);
        _healRoutine = null;
        if (SoundService is { } sound && sound.IsLoopingPlaying(AbilitySoundId, GameObject))
            sound.StopLoopingAttachedToObject(AbilitySoundId, GameObject);
        RaiseEvent(ConstNames.EventName.Repair.Finished);
    }

    protected override void OnReloaded() => RaiseEvent(ConstNames.EventName.Repair.Reloaded);

    // Every step heals once and waits for the next heal; the run ends only when the ability stops it.
    private object? HealStep(int step)
    {
        HealOnce();
        return Reuse(ref _healWait, TimeToHeal);
    }

    private void HealOnce()
    {
        if (_targetUnit is not { IsDestroyed: false } target || !InReach(target))
            return;
        if (Robot?.TargetUnit is null && target != OwnHealth)
            FaceTarget(target);
        var healed = target.Heal(Heal);
        if (OwnUnit is not null)
            WaveStatistics?.Add(OwnUnit, UnitStats.Heal, healed);
        var marker = target.GameObject.GetComponentInChildren<UnitHealEffectMarker>(includeInactive: true);
        PlayVFX(EffectType.TankUnitRepair, marker?.Transform ?? target.Transform);
        UnitAnimation?.PlayAbilityAsTrigger();
    }

    private bool InReach(PlayerUnitHealth target) =>
        Vector3.Distance(Transform.Position, target.Transform.Position) <= (OwnUnit?.WeaponBase as BasePlayerUnitAttack)?.Range;

    private void FaceTarget(PlayerUnitHealth target)
    {
        if (OwnUnit?.Movement is not PlayerMovement { IsMoving: false } movement)
            return;
        var direction = target.Transform.Position - Transform.Position;
        if (direction.LengthSquared() > 1e-10f)
            movement.Rotate(Vector3.Normalize(direction));
    }
}
