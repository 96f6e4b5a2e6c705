/*
 * Hands the host one build callback per bullet type and one for the grenade, each under its own
 * path. A callback gets a root object and fills it with a sphere to draw, the parts for contact or
 * explosion, and the component that flies it. Register names the battlefield's layers first,
 * because both builders turn layer names from the data into masks.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>The templates of the level's bullets (one per bullet pool) and of the launchers' arcing grenade, from their data.</summary>
public static class ProjectileTemplates
{
    public const string BulletPathPrefix = "Templates/Projectiles/Bullet";
    public const string GrenadePath = "Templates/Projectiles/CurveGrenade";

    /// <summary>
    /// The enum member's name ends the path, so renaming a member also moves its template.
    /// </summary>
    public static string BulletPath(BulletType type) => BulletPathPrefix + type.ToString();

    public static void Register(EngineHost host, ProjectileTemplatesData data)
    {
        UnitLayers.Define(host);
        foreach (var (type, bullet) in data.Bullets)
            host.Templates.Register(BulletPath(type), root => BuildBullet(root, bullet));
        host.Templates.Register(GrenadePath, root => BuildGrenade(root, data.Grenade));
    }

    private static void BuildBullet(GameObject root, BulletTemplateData data)
    {
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Sphere;
        // With no DrawnSize the sphere matches the collider: radius 0.08 gives a diameter of 0.16.
        shape.Size = new Vector3(data.DrawnSize ?? data.Radius * 2f);
        shape.Color = ToColor(data.Color);
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        // Units carry triggers of their own, such as vision spheres and auras; this keeps the
        // bullet, a trigger too, from meeting them.
        collider.TouchesTriggers = false;
        collider.Radius = data.Radius;
        var bullet = root.AddComponent<Bullet>();
        bullet.Collider = collider;
        bullet.Speed = data.Speed;
        bullet.LayerMask = root.Host.Physics.Layers.GetMask([.. data.Layers]);
    }

    private static void BuildGrenade(GameObject root, GrenadeTemplateData data)
    {
        var shape = root.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Sphere;
        shape.Size = new Vector3(data.DrawnSize);
        shape.Color = ToColor(data.Color);
        var blast = root.CreateChild("Explosion");
        var vfx = blast.AddComponent<ParticleEffect>();
        vfx.StartColor = new Color(1f, 0.6f, 0.2f, 1f);
        var grenade = root.AddComponent<CurveGrenade>();
        grenade.Velocity = data.Velocity;
        grenade.LayerMask = root.Host.Physics.Layers.GetMask([.. data.Layers]);
        grenade.ReleaseDelay = data.ReleaseDelay;
        grenade.ExplodeSoundsId = data.ExplodeSound;
        grenade.Vfx = vfx;
        grenade.HeightCurve = new AnimationCurve([.. data.HeightCurve.Select(ToKey)]);
    }

    /// <summary>
    /// The pair [0.5, 1.2] becomes a key at half the flight with height 1.2. The check runs inside
    /// the grenade's build callback, so a pair of any other length fails there and not while
    /// registering.
    /// </summary>
    private static CurveKey ToKey(float[] pair) => pair.Length == 2
        ? new CurveKey(pair[0], pair[1])
        : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "A curve key needs two numbers, not {0}.", pair.Length));
}
