using Kestum.PoolService;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Statistics;
using System.Numerics;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A pooled bullet: flies straight ahead on the physics step and hurts the first suitable character it touches; it
/// goes back to its pool after a hit, at the end of its distance or when the defence phase is over.
/// </summary>
/// <remarks>
/// Only body colliders are hit (vision spheres and zones are triggers and are passed through). A pooled bullet keeps
/// the layer mask of its last flight until the shooter sets a new one.
/// <para>
/// PERF: its collider has no contacts with triggers nor with the layers it may not hit, so a bullet flying through
/// sight spheres, zones and the shooter's own side is not heard of at all: in a crowd of 1,000 insects and 60 robots
/// those were nine in ten of the 470 contacts that began and ended each physics step.
/// </para>
/// </remarks>
public sealed class Bullet : Component, IPoolElement<Bullet>, ITriggerListener
{
    private ISceneObjectPool<Bullet>? _pool;
    private IEffectsService? _effectsService;
    private ISoundService? _soundService;
    private IBattle? _battle;
    private IWaveStatistics? _waveStatistics;
    private CharacterBase? _owner;
    private float _damage = 1f;
    private int _layerMask;
    private float _lastMoveDistance;
    private bool _inFlight;

    /// <summary>Engine units per second; set by the template.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The bullet's own collider, whose contacts leave out the layers it may not hit; set by the template.</summary>
    public Collider? Collider { get; set; }

    /// <summary>The layers the bullet may hit; the template sets the first, the shooter each flight's.</summary>
    public int LayerMask
    {
        get => _layerMask;
        set
        {
            _layerMask = value;
            Collider?.ExcludeLayers = ~value;
        }
    }

    /// <summary>With a friendly target set, the bullet hurts only that character.</summary>
    public CharacterBase? FriendlyTarget { get; set; }

    public float Damage => _damage;

    /// <summary>Distance left to fly, engine units.</summary>
    public float LastMoveDistance => _lastMoveDistance;

    public CharacterBase? Owner => _owner;

    public void SetPool(ISceneObjectPool<Bullet> pool) => _pool = pool;

    public void Construct(IEffectsService effectsService, ISoundService soundService, IBattle battle, IWaveStatistics waveStatistics)
    {
        _effectsService = effectsService;
        _soundService = soundService;
        _battle = battle;
        _waveStatistics = waveStatistics;
    }

    public void Initialize(float damage, float maxDistance, CharacterBase? owner, CharacterBase? friendlyTarget)
    {
        _owner = owner;
        FriendlyTarget = friendlyTarget;
        _damage = damage;
        _lastMoveDistance = maxDistance;
        _inFlight = true;
    }

    protected override void FixedUpdate()
    {
        if (!_inFlight)
            return;
        if (_battle is not { IsDefence: true })
        {
            Release();
            return;
        }
        var step = Speed * Host.Time.FixedDeltaTime;
        Transform.Position += Transform.Forward * step;
        _lastMoveDistance -= step;
        if (_lastMoveDistance <= 0f)
            Release();
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (!_inFlight)
            return;
        if (_battle is not { IsDefence: true })
        {
            Release();
            return;
        }
        if (other.IsTrigger || other.AttachedBody is not { } body || !Sorvik.Engine.Physics.LayerMask.Contains(LayerMask, body.GameObject.Layer))
            return;
        var character = body.GameObject.GetComponent<CharacterBase>();
        if (FriendlyTarget is not null && character is not null && !ReferenceEquals(character, FriendlyTarget))
            return;
        if (body.GameObject.GetComponent<CharacterHealth>() is not { } health)
            return;
        var lost = health.ApplyDamage(_damage);
        if (lost < 0f)
            return;
        DamageRecord.BookProjectile(_waveStatistics, _owner, lost, body.GameObject.GetComponent<CharacterDeath>());
        var position = health.Transform.Position;
        _effectsService?.SpawnVfX(EffectType.Hit, position, Quaternion.Identity).Play();
        _soundService?.PlayShotSound(SoundsID.UnitAttacked, position);
        FriendlyTarget = null;
        Release();
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
    }

    private void Release()
    {
        _inFlight = false;
        if (_pool is null)
            GameObject.SetActive(false);
        else
            _pool.Release(this);
    }
}
