using System.Numerics;
using Sorvik.Engine.Physics;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Detonation: the Generator charges and blows itself up; its blast hurts every other character within
/// <see cref="Radius"/>, whether it detonated or was destroyed. It tells the program five times a second whether its
/// target stands within the blast.
/// </summary>
/// <remarks>A blast outside the defence phase hurts nobody.</remarks>
public sealed class ExplosionUnitAbility : BaseUnitAbility
{
    private Action? _explode;
    private TargetUnitRangeScanner? _eventInvoker;
    private float _radius;
    private float _sqrRadius;

    /// <summary>Damage of the blast to each character within it; set by the template.</summary>
    public float ExplosionDamage { get; set; } = 1f;

    /// <summary>The Generator's death, which sets off the blast; set by the template.</summary>
    public GeneratorDeath? Death { get; set; }

    /// <summary>The blast's radius, engine units; read from the sphere on this object when it is made.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            _sqrRadius = value * value;
        }
    }

    protected override void Attach()
    {
        base.Attach();
        if (Death is not null)
        {
            _explode = Explode;
            Death.OnDead += _explode;
        }
        if (GetComponent<SphereCollider>() is { } sphere)
            Radius = sphere.Radius;
        if (Robot is not null)
        {
            _eventInvoker = new TargetUnitRangeScanner(Robot, Transform, Radius, ConstNames.EventName.Detonation.TargetEnteredZone,
                ConstNames.EventName.Detonation.TargetLeftZone);
        }
    }

    protected override void Detach()
    {
        base.Detach();
        if (Death is not null && _explode is not null)
            Death.OnDead -= _explode;
    }

    protected override void Update() => _eventInvoker?.UpdateTimer(Host.Time.DeltaTime);

    protected override void PrepareActivate()
    {
        if (SoundService is { } sound && !sound.IsLoopingPlaying(AbilitySoundId, GameObject))
            sound.TryPlayLoopingAttachedToObject(AbilitySoundId, GameObject, out _);
        Death?.ShowLoadVFX();
    }

    protected override void OnActivated() => Death?.DieByAbility();

    protected override void OnDeactivated()
    {
    }

    protected override void OnReloaded()
    {
    }

    private void Explode()
    {
        if (SoundService is { } sound && sound.IsLoopingPlaying(AbilitySoundId, GameObject))
            sound.StopLoopingAttachedToObject(AbilitySoundId, GameObject);
        if (BattleState is not { IsDefence: true } || Robot is null)
            return;
        var centre = Transform.Position;
        var owner = Owner;
        foreach (var ally in Robot.PlayerUnits.ToArray())
        {
            if (ally is null || ally.IsDestroyed || ally == owner || !Within(ally, centre))
                continue;
            FriendlyFireRecord.Book(WaveStatistics, owner, ally.Health.ApplyDamage(ExplosionDamage));
        }
        foreach (var enemy in Robot.EnemyUnits.ToArray())
        {
            if (enemy is null || enemy.IsDestroyed || !Within(enemy, centre))
                continue;
            var lost = enemy.Health.ApplyDamage(ExplosionDamage);
            if (owner is not null)
                DamageRecord.Book(WaveStatistics, owner, lost, enemy.Death);
        }
    }

    private bool Within(CharacterBase character, Vector3 centre) => Vector3.DistanceSquared(character.Transform.Position, centre) <= _sqrRadius;
}
