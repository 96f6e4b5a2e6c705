/*
 * Checks bullets and grenades in flight, from leaving their pools to hitting or detonating.
 * Projectiles come from the pools in the rig's container and are set up by Initialize, with Shoot
 * doing this for bullets. Running the rig then moves them, and the tests read health, the damage
 * statistics and the projectile's own state. A bullet that has finished is recognised by its
 * inactive object.
 */
using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Physics;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units.Projectiles;

public sealed class ProjectileTests : IDisposable
{
    private readonly FightRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Bullet Shoot(Vector3 from, Vector3 direction, float maxDistance, CharacterBase? owner, CharacterBase? friendlyTarget = null)
    {
        var pool = _rig.Container.ResolveId<ISceneObjectPool<Bullet>>(BulletType.StaplerBlue);
        var bullet = pool.Get(from, Sorvik.Engine.Scenes.TransformMath.LookRotation(direction, Vector3.UnitY));
        bullet.Construct(_rig.Container.Resolve<Sorvik.Runtime.Battle.Effects.IEffectsService>(), _rig.Sounds, _rig.Battle, _rig.Statistics);
        bullet.Initialize(5f, maxDistance, owner, friendlyTarget);
        // Adds the player units' layer to the layers the bullet already has, so a shot meant for
        // an ally can meet one.
        if (friendlyTarget is not null)
            bullet.LayerMask |= LayerMask.Of(UnitLayers.PlayerUnit);
        return bullet;
    }

    [Fact]
    public void ABullet_HitsTheFirstEnemyInItsWay_AndGoesBack()
    {
        var shooter = _rig.Unit(new Vector3(2f, 0f, 5f), FightRig.Weapon(UnitWeaponKind.Distance));
        var enemy = _rig.Enemy(new Vector3(5f, 0.3f, 5f));
        var bullet = Shoot(new Vector3(3f, 0.3f, 5f), Vector3.UnitX, 10f, shooter);

        _rig.RunSeconds(0.5f);

        // The enemy starts with 10 health and the bullet was given 5 damage. The same 5 must be
        // credited to the shooter.
        Assert.Equal(5f, enemy.Health.Current);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(5f, _rig.Statistics.Get(shooter, UnitStats.Damage));
    }

    [Fact]
    public void AFriendlyTarget_IsTheOnlyCharacterThatCanBeHit()
    {
        var shooter = _rig.Unit(new Vector3(2f, 0f, 15f), FightRig.Weapon(UnitWeaponKind.Distance));
        var ally = _rig.Unit(new Vector3(8f, 0f, 5f), FightRig.Weapon(UnitWeaponKind.Single));
        // The enemy stands at X = 5, between the bullet's start at 3 and the ally at 8, so the
        // shot has to pass through it unharmed at 10 health.
        var enemy = _rig.Enemy(new Vector3(5f, 0.3f, 5f));
        var bullet = Shoot(new Vector3(3f, 0.3f, 5f), Vector3.UnitX, 10f, shooter, ally);

        _rig.RunSeconds(1f);

        Assert.Equal(10f, enemy.Health.Current);
        Assert.Equal(15f, ally.Health.Current);
        // Bullets are pooled, so a target left in place could carry over into the next shot.
        Assert.Null(bullet.FriendlyTarget);
    }

    [Fact]
    public void ABullet_FliesItsMaximumDistanceOnly_AndNotOutsideDefence()
    {
        var flying = Shoot(new Vector3(1f, 0.3f, 1f), Vector3.UnitZ, 2f, owner: null);
        _rig.RunSeconds(0.15f);
        var midway = flying.GameObject.ActiveSelf;
        _rig.RunSeconds(0.2f);

        Assert.True(midway);
        Assert.False(flying.GameObject.ActiveSelf);
        // From Z = 1 a range of 2 ends at 3. The upper bound leaves room for passing the limit by
        // part of a frame's flight.
        Assert.InRange(flying.Transform.Position.Z, 2.9f, 3.3f);
    }

    [Fact]
    public void AGrenade_HurtsEachCharacterInItsSphereOnce_EvenAtItsOwnPoint()
    {
        var thrower = _rig.Unit(new Vector3(2f, 0f, 2f), FightRig.Weapon(UnitWeaponKind.Area));
        var enemy = _rig.Enemy(new Vector3(10f, 0f, 10f));
        // A second collider on the same enemy. If damage went by collider, the enemy would lose 8
        // and end at 2 instead of 6.
        var extra = enemy.GameObject.CreateChild("Wing").AddComponent<SphereCollider>();
        extra.Radius = 0.3f;
        var other = _rig.Enemy(new Vector3(10.5f, 0f, 10f));
        var pool = _rig.Container.Resolve<ISceneObjectPool<Grenade>>();
        var grenade = pool.Get(new Vector3(10f, 0f, 10f), Quaternion.Identity);
        grenade.Construct(_rig.Sounds, _rig.Statistics);
        // Start and target are the same point, so there is no direction of travel, yet the grenade
        // must still detonate.
        grenade.Initialize(new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, 10f), 1f, 4f, thrower);

        _rig.RunFrames(2);

        Assert.True(grenade.IsDetonated);
        Assert.Equal(6f, enemy.Health.Current);
        Assert.Equal(6f, other.Health.Current);
        // Two characters at 4 damage make 8.
        Assert.Equal(8f, _rig.Statistics.Get(thrower, UnitStats.Damage));
    }

    [Fact]
    public void TheArcingGrenade_KeepsItsHorizontalSpeed_AndComesDownOnItsTarget()
    {
        var pool = _rig.Container.Resolve<ISceneObjectPool<Grenade>>();
        var grenade = (CurveGrenade)pool.Get(new Vector3(2f, 0f, 2f), Quaternion.Identity);
        grenade.Initialize(new Vector3(2f, 0f, 2f), new Vector3(7f, 0f, 2f), 0.5f, 1f, null);
        _rig.RunSeconds(0.5f);
        var halfway = grenade.Transform.Position;
        _rig.RunSeconds(0.6f);

        // Half a second covers about half of the way from X = 2 to 7, near 4.5. At that steady
        // pace the flight lasts about 1 s, so the 1.1 s run in total is enough to land.
        Assert.InRange(halfway.X, 4.3f, 4.7f);
        Assert.True(halfway.Y > 0.5f);
        Assert.True(grenade.IsDetonated);
    }
}
