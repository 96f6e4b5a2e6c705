using System.Numerics;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The Generator's charger aura: while on, every player unit in its zone (the Generator too) attacks faster through a
/// Loading multiplier on its fire interval, owned by the Generator; it also tells the program whether the robot's
/// target stands in the zone.
/// </summary>
/// <remarks>
/// Each unit is listed once, however often it enters. A unit gives up only a multiplier this Generator owns, so a
/// unit another Generator buffs keeps that buff when it leaves this zone. Zone contacts arrive on the physics step;
/// only body colliders count (another unit's vision sphere is not the unit).
/// </remarks>
public sealed class UnitLoading : Component, ITriggerListener
{
    private readonly List<PlayerUnit> _buffedUnits = new();
    private BattleState? _battleState;
    private ISoundService? _soundService;
    private IWaveStatistics? _waveStatistics;
    private TargetUnitRangeScanner? _eventInvoker;
    private Action? _stateChanged;
    private bool _isActive;

    /// <summary>The zone, a sphere trigger; set by the template.</summary>
    public SphereCollider? Collider { get; set; }

    /// <summary>The Generator's robot; set by the template.</summary>
    public Robot? Robot { get; set; }

    /// <summary>Radius of the first sweep and of the target test, engine units; set by the template.</summary>
    public float Range { get; set; } = 1f;

    /// <summary>The Loading multiplier of the fire interval; set by the template.</summary>
    public float FireRateMultiply { get; set; } = 1f;

    /// <summary>The aura effect's object; set by the template.</summary>
    public GameObject? Vfx { get; set; }

    /// <summary>The Generator's animation; set by the template.</summary>
    public UnitAnimation? Animation { get; set; }

    /// <summary>The aura's looping sound; set by the template.</summary>
    public SoundsID EffectSoundId { get; set; } = SoundsID.GeneratorAllyUnitBuff;

    public IReadOnlyList<PlayerUnit> PlayerUnits => Robot?.PlayerUnits ?? Array.Empty<PlayerUnit>();

    /// <summary>The units the aura speeds now.</summary>
    public int AllyCount => _buffedUnits.Count;

    public bool IsActive => _isActive;

    public void Construct(BattleState battleState, ISoundService soundService, IWaveStatistics waveStatistics)
    {
        _battleState = battleState;
        _soundService = soundService;
        _waveStatistics = waveStatistics;
    }

    public void Activate()
    {
        if (_isActive)
            return;
        Animation?.PlaySecondAttack(true);
        Vfx?.SetActive(true);
        _isActive = true;
        var centre = Transform.Position;
        var units = PlayerUnits;
        MakeRoomForAll();
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.IsDestroyed || Vector3.Distance(unit.Transform.Position, centre) > Range)
                continue;
            AddBuff(unit);
            StartSound();
        }
    }

    public void Deactivate()
    {
        if (!_isActive)
            return;
        Animation?.PlaySecondAttack(false);
        Vfx?.SetActive(false);
        _isActive = false;
        foreach (var unit in _buffedUnits)
        {
            if (!unit.IsDestroyed)
                RemoveModifier(unit);
        }
        _buffedUnits.Clear();
        StopSound();
    }

    /// <summary>The robot's target stands within <see cref="Range"/>; false without a target.</summary>
    public bool TargetInRange() =>
        Robot?.TargetUnit is { IsDestroyed: false } target && Vector3.Distance(Transform.Position, target.Transform.Position) <= Range;

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (!_isActive || UnitOf(other) is not { } unit)
            return;
        AddBuff(unit);
        StartSound();
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (UnitOf(other) is { } unit && _isActive)
            RemoveBuff(unit);
        if (_buffedUnits.Count == 0)
            StopSound();
    }

    protected override void Awake()
    {
        Vfx?.SetActive(false);
        if (Robot is not null)
        {
            _eventInvoker = new TargetUnitRangeScanner(Robot, Transform, Range, ConstNames.EventName.Charger.TargetEnteredZone,
                ConstNames.EventName.Charger.TargetLeftZone);
        }
        if (_battleState is null)
            return;
        _stateChanged = OnStateChanged;
        _battleState.StateChanged += _stateChanged;
    }

    protected override void OnDestroy()
    {
        if (_battleState is not null && _stateChanged is not null)
            _battleState.StateChanged -= _stateChanged;
    }

    protected override void Update()
    {
        var deltaTime = Host.Time.DeltaTime;
        _eventInvoker?.UpdateTimer(deltaTime);
        if (_isActive && _buffedUnits.Count > 1 && Robot?.Owner is { } generator)
            _waveStatistics?.Add(generator, UnitStats.UnitsSpentTimeUnderAbility, deltaTime * (_buffedUnits.Count - 1));
    }

    private void OnStateChanged()
    {
        if (_battleState is { IsDefence: false })
            Deactivate();
        else
            MakeRoomForAll();
    }

    // Room for every robot of the level, made as the defence starts (its robots are all placed by then), so neither
    // the first switch-on mid-fight nor robots walking into the zone make the list grow.
    private void MakeRoomForAll() => _buffedUnits.EnsureCapacity(PlayerUnits.Count);

    private void AddBuff(PlayerUnit unit)
    {
        if (_buffedUnits.Contains(unit))
            return;
        _buffedUnits.Add(unit);
        unit.WeaponBase.FireRate.AddModifier(FireRateBuffKeys.Loading, FireRateMultiply, Robot?.Owner);
    }

    private void RemoveBuff(PlayerUnit unit)
    {
        if (!_buffedUnits.Remove(unit))
            return;
        RemoveModifier(unit);
    }

    private void RemoveModifier(PlayerUnit unit)
    {
        var fireRate = unit.WeaponBase.FireRate;
        if (fireRate.HasModifier(FireRateBuffKeys.Loading) && ReferenceEquals(fireRate.GetBuffOwner(FireRateBuffKeys.Loading), Robot?.Owner))
            fireRate.RemoveModifier(FireRateBuffKeys.Loading);
    }

    private void StartSound()
    {
        if (_soundService is null || _soundService.IsLoopingPlaying(EffectSoundId, GameObject))
            return;
        _soundService.TryPlayLoopingAttachedToObject(EffectSoundId, GameObject, out _);
    }

    private void StopSound()
    {
        if (_soundService is not null && _soundService.IsLoopingPlaying(EffectSoundId, GameObject))
            _soundService.StopLoopingAttachedToObject(EffectSoundId, GameObject);
    }

    private static PlayerUnit? UnitOf(Collider other) =>
        other.IsTrigger ? null : other.AttachedBody?.GameObject.GetComponent<PlayerUnit>();
}
