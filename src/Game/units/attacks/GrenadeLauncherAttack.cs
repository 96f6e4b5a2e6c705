using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Units;

/// <summary>What both grenade launchers share: the target point, the blast radius, the launcher effect and the throw.</summary>
public abstract class GrenadeLauncherAttack : BasePlayerUnitAttack, IPlayerUnitAttackArea
{
    private const float SamePlace = 1e-5f;

    private ISceneObjectPool<Grenade>? _grenadePool;
    private IWaveStatistics? _waveStatistics;

    /// <summary>The blast radius, engine units; set by the template.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>The launcher's particle effect; set by the template.</summary>
    public ParticleEffect? Vfx { get; set; }

    /// <summary>The muzzle; set by the template.</summary>
    public Transform? FirePoint { get; set; }

    public float GrenadeRadius => Radius;

    /// <summary>The point the next throw aims at.</summary>
    public Vector3 Target { get; private set; } = new(float.PositiveInfinity);

    public void Construct(ISceneObjectPool<Grenade> grenadePool, IWaveStatistics waveStatistics)
    {
        _grenadePool = grenadePool;
        _waveStatistics = waveStatistics;
    }

    public void SetTarget(Vector3 target) => Target = target;

    public override string GetEventNameTargetInRange() => ConstNames.EventName.MassWeapon.TargetEnteredRange;

    public override string GetEventNameTargetOutRange() => ConstNames.EventName.MassWeapon.TargetLeftRange;

    protected override void Attach()
    {
        base.Attach();
        Vfx?.GameObject.SetActive(false);
    }

    /// <summary>The horizontal unit vector from the unit to the point; zero when it stands there.</summary>
    /// <remarks>Flat, so that a unit can face it: a target above or below would otherwise never be faced and the turn never end.</remarks>
    protected Vector3 DirectionTo(Vector3 point)
    {
        var offset = point - (Movement?.CurrentPosition ?? Transform.Position);
        offset.Y = 0f;
        var length = offset.Length();
        return length <= SamePlace ? Vector3.Zero : offset / length;
    }

    protected void HideVfx()
    {
        if (Vfx is null)
            return;
        Vfx.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Vfx.GameObject.SetActive(false);
    }

    /// <summary>The launcher effect plays and a grenade leaves the muzzle for the target point, with the attack sound.</summary>
    protected void ThrowGrenade()
    {
        if (Vfx is not null)
        {
            Vfx.GameObject.SetActive(true);
            Vfx.Play();
        }
        var muzzle = FirePoint ?? Transform;
        if (_grenadePool is not null)
        {
            var grenade = _grenadePool.Get(muzzle.Position, muzzle.LocalRotation);
            if (SoundService is not null && _waveStatistics is not null)
                grenade.Construct(SoundService, _waveStatistics);
            grenade.Initialize(muzzle.Position, Target, Radius, Damage, Robot?.Owner);
        }
        PlayAttackSFX();
    }
}
