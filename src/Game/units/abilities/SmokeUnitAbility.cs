using System.Collections;
using System.Numerics;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Smoke: while active, a smoke zone in front of the unit hurts every character inside it every
/// <see cref="AttackRate"/> seconds, allies and the Smoker itself included; the unit faces its target meanwhile.
/// </summary>
/// <remarks>Each character is counted once per census, however many of its colliders lie in the zone.</remarks>
public sealed class SmokeUnitAbility : BaseUnitAbility
{
    private readonly List<CharacterBase> _playerUnits = new();
    private readonly List<CharacterBase> _enemyUnits = new();
    private readonly List<Collider> _overlaps = new();
    private Routine? _smokeRoutine;
    private WaitForSeconds? _attackWait;

    /// <summary>Seconds between two damage ticks; set by the template.</summary>
    public float AttackRate { get; set; } = 1f;

    /// <summary>Damage per tick to each character inside; set by the template.</summary>
    public float Damage { get; set; } = 10f;

    /// <summary>The particle effects that form the smoke; set by the template.</summary>
    public List<ParticleEffect> ParticleEffects { get; } = new();

    /// <summary>The unit's animation; set by the template.</summary>
    public UnitAnimation? UnitAnimation { get; set; }

    /// <summary>The layers whose colliders the census sees; set by the template.</summary>
    public int LayerMask { get; set; } = Engine.Physics.LayerMask.Everything;

    /// <summary>The smoke zone; set by the template.</summary>
    public BoxCollider? Zone { get; set; }

    /// <summary>The unit's movement, to face the target; set by the template.</summary>
    public PlayerMovement? Movement { get; set; }

    /// <summary>What the unit faces while the smoke is on, or none.</summary>
    public Transform? Target { get; set; }

    /// <summary>Allies in the zone at the last census.</summary>
    public int AllyCount => _playerUnits.Count;

    /// <summary>Enemies in the zone at the last census.</summary>
    public int EnemyCount => _enemyUnits.Count;

    public void SetTarget(Transform target) => Target = target;

    /// <summary>Lists the characters inside the smoke box now, each once.</summary>
    public void CollectUnitsInZone()
    {
        _playerUnits.Clear();
        _enemyUnits.Clear();
        if (Zone is null)
            return;
        var box = Zone.Transform;
        var halfExtents = Zone.Size * box.LossyScale / 2f;
        Host.Physics.OverlapBox(box.Position + Vector3.Transform(Zone.Center * box.LossyScale, box.Rotation), halfExtents, box.Rotation,
            _overlaps, LayerMask);
        foreach (var collider in _overlaps)
        {
            var character = collider.AttachedBody?.GameObject.GetComponent<CharacterBase>();
            if (character is PlayerUnit && !_playerUnits.Contains(character))
                _playerUnits.Add(character);
            else if (character is Enemy && !_enemyUnits.Contains(character))
                _enemyUnits.Add(character);
        }
    }

    protected override void Attach()
    {
        base.Attach();
        foreach (var effect in ParticleEffects)
            effect.Duration = ActiveTime;
        HideSmoke();
    }

    protected override void Update()
    {
        if (!IsInProgress || Target is null || Target.GameObject.IsDestroyed || Movement is null)
            return;
        var offset = Target.Position - Movement.Transform.Position;
        Movement.Rotate(offset.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(offset));
    }

    protected override void PrepareActivate() => UnitAnimation?.PlaySecondAttack(true);

    protected override void OnActivated()
    {
        _smokeRoutine ??= StartRoutine(Smoking());
        if (SoundService is { } sound && !sound.IsLoopingPlaying(AbilitySoundId, GameObject))
            sound.TryPlayLoopingAttachedToObject(AbilitySoundId, GameObject, out _);
    }

    protected override void OnDeactivated()
    {
        Target = null;
        UnitAnimation?.PlaySecondAttack(false);
        HideSmoke();
        StopRoutine(_smokeRoutine);
        _smokeRoutine = null;
        if (SoundService is { } sound && sound.IsLoopingPlaying(AbilitySoundId, GameObject))
            sound.StopLoopingAttachedToObject(AbilitySoundId, GameObject);
        RaiseEvent(ConstNames.EventName.Smoke.Finished);
    }

    protected override void OnReloaded() => RaiseEvent(ConstNames.EventName.Smoke.Reloaded);

    private IEnumerator Smoking()
    {
        ShowSmoke();
        while (true)
        {
            CollectUnitsInZone();
            HurtAll();
            yield return Reuse(ref _attackWait, AttackRate);
        }
    }

    private void HurtAll()
    {
        var owner = Owner;
        foreach (var ally in _playerUnits)
        {
            if (ally.IsDestroyed)
                continue;
            var lost = ally.Health.ApplyDamage(Damage);
            FriendlyFireRecord.Book(WaveStatistics, owner, lost);
        }
        foreach (var enemy in _enemyUnits)
        {
            if (enemy.IsDestroyed)
                continue;
            var lost = enemy.Health.ApplyDamage(Damage);
            if (owner is not null)
                DamageRecord.Book(WaveStatistics, owner, lost, enemy.Death);
        }
    }

    private void ShowSmoke()
    {
        foreach (var effect in ParticleEffects)
        {
            effect.SetTime(0f);
            effect.GameObject.SetActive(true);
            effect.Play(withChildren: false);
        }
    }

    private void HideSmoke()
    {
        foreach (var effect in ParticleEffects)
        {
            effect.GameObject.SetActive(false);
            effect.Stop(withChildren: false, ParticleStopBehavior.StopEmittingAndClear);
        }
    }
}
