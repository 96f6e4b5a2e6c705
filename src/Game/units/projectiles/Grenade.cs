using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A pooled grenade: flies to a point on the frame loop and explodes there, hurting each character in its sphere
/// once; it lingers while its explosion plays and then goes back to its pool.
/// </summary>
/// <remarks>
/// The linger is a due time looked at after each frame's updates, where a routine would resume, so a throw allocates
/// nothing. Like a routine it ends with the grenade's deactivation, and the next <see cref="Initialize"/> arms the
/// grenade afresh.
/// </remarks>
public class Grenade : Component, IPoolElement<Grenade>
{
    /// <summary>Distance at which the grenade counts as arrived.</summary>
    public const float DetonationDistance = 0.01f;

    private readonly List<Collider> _hits = new(16);
    private readonly HashSet<CharacterHealth> _hurt = new(ReferenceEqualityComparer.Instance);
    private ISceneObjectPool<Grenade>? _pool;
    private ISoundService? _soundService;
    private IWaveStatistics? _waveStatistics;
    private CharacterBase? _owner;
    private float _radius;
    private float _damage;

    // The game time at which a detonated grenade goes back to its pool; null while none is due.
    private double? _releaseAt;

    /// <summary>The layers the explosion hurts; set by the template.</summary>
    public int LayerMask { get; set; }

    /// <summary>Engine units per second; set by the template.</summary>
    public float Velocity { get; set; } = 10f;

    /// <summary>The explosion effect; set by the template.</summary>
    public ParticleEffect? Vfx { get; set; }

    /// <summary>Seconds of game time the grenade lingers after the explosion; set by the template.</summary>
    public float ReleaseDelay { get; set; } = 1f;

    /// <summary>The explosion's sound; set by the template.</summary>
    public SoundsID ExplodeSoundsId { get; set; } = SoundsID.SmokerExplode;

    public bool IsDetonated { get; private set; }

    public Vector3 Target { get; private set; }

    public Vector3 StartPoint { get; private set; }

    public float Radius => _radius;

    public float Damage => _damage;

    public void SetPool(ISceneObjectPool<Grenade> pool) => _pool = pool;

    public void Construct(ISoundService soundService, IWaveStatistics waveStatistics)
    {
        _soundService = soundService;
        _waveStatistics = waveStatistics;
    }

    /// <summary>Arms the grenade; its position stays the one the pool gave it, <paramref name="at"/> is only the start of the arc.</summary>
    public virtual void Initialize(Vector3 at, Vector3 target, float radius, float damage, CharacterBase? owner)
    {
        _owner = owner;
        Target = target;
        _radius = radius;
        _damage = damage;
        StartPoint = at;
        IsDetonated = false;
        _releaseAt = null;
        if (Vfx is null)
            return;
        Vfx.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Vfx.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (IsDetonated)
            return;
        if (Vector3.Distance(Transform.Position, Target) < DetonationDistance)
            Explode();
        else
            Move();
    }

    protected virtual void Move() => Transform.Position = GetMovePosition();

    /// <summary>Straight toward the target by one frame's step, landing on it when it is no farther.</summary>
    protected virtual Vector3 GetMovePosition()
    {
        var position = Transform.Position;
        var step = Velocity * Host.Time.DeltaTime;
        var offset = Target - position;
        var distance = offset.Length();
        return distance <= step ? Target : position + offset / distance * step;
    }

    private void Explode()
    {
        IsDetonated = true;
        var position = Transform.Position;
        HurtAround(position);
        if (Vfx is not null)
        {
            Vfx.GameObject.SetActive(true);
            Vfx.Play();
        }
        _soundService?.PlayShotSound(ExplodeSoundsId, position);
        _releaseAt = Host.Time.GameTime + ReleaseDelay;
    }

    protected override void LateUpdate()
    {
        if (_releaseAt is { } due && Host.Time.GameTime >= due)
            Release();
    }

    protected override void OnDisable() => _releaseAt = null;

    // Each character once, however many of its colliders lie in the sphere.
    private void HurtAround(Vector3 position)
    {
        _hits.Clear();
        _hurt.Clear();
        Host.Physics.OverlapSphere(position, _radius, _hits, LayerMask, QueryTriggers.Ignore);
        foreach (var hit in _hits)
        {
            if (hit.AttachedBody?.GameObject.GetComponent<CharacterHealth>() is not { } health || !_hurt.Add(health))
                continue;
            var lost = health.ApplyDamage(_damage);
            DamageRecord.BookProjectile(_waveStatistics, _owner, lost, health.GameObject.GetComponent<CharacterDeath>());
        }
        _hits.Clear();
        _hurt.Clear();
    }

    private void Release()
    {
        _releaseAt = null;
        IsDetonated = false;
        if (_pool is null)
            GameObject.SetActive(false);
        else
            _pool.Release(this);
    }
}
