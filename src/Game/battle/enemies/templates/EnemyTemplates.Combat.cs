/*
 * Gives an enemy its ability to fight, from its kind's data. AddCombat, called while the enemy is
 * being built, adds the optional bite and shot first, picks the enemy's main weapon and attack
 * from them, then creates the AI and hands it the finished parts. Bite, shot and AI are
 * independent entries in the data, so either weapon may be missing and is then passed on as null.
 * Everything is added to the enemy's root object, with child objects only for the muzzle and the
 * rays' points and glows.
 */
using System.Globalization;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Battle.Enemies.Templates;

// An enemy's fighting parts from its kind's data: the AI variant, its bite and its ranged attack with their weapons.
public static partial class EnemyTemplates
{
    /// <summary>
    /// KindOf fills {0} with the enemy's name, the same text it looks up in Kinds, so the message
    /// shows the missing key.
    /// </summary>
    public const string NoKindFormat = "Enemy templates: no fighting data for the kind {0}.";

    /// <summary>
    /// One factory per AI kind, because AddComponent needs the concrete type at compile time. A
    /// kind without an entry makes AddCombat throw KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<EnemyAIKind, Func<GameObject, AIBase>> AIFactories = new()
    {
        [EnemyAIKind.DefaultDistanceAI] = root => root.AddComponent<DefaultDistanceAI>(),
        [EnemyAIKind.DefaultMeleeAI] = root => root.AddComponent<DefaultMeleeAI>(),
        [EnemyAIKind.DevastatorDistanceAI] = root => root.AddComponent<DevastatorDistanceAI>(),
        [EnemyAIKind.DevastatorMeleeAI] = root => root.AddComponent<DevastatorMeleeAI>(),
        [EnemyAIKind.HunterDistanceAI] = root => root.AddComponent<HunterDistanceAI>(),
        [EnemyAIKind.HunterMeleeAI] = root => root.AddComponent<HunterMeleeAI>(),
        [EnemyAIKind.BombardierDefaultAI] = root => root.AddComponent<BombardierDefaultAI>(),
        [EnemyAIKind.BombardierDevastatorAI] = root => root.AddComponent<BombardierDevastatorAI>(),
        [EnemyAIKind.BombardierHunterAI] = root => root.AddComponent<BombardierHunterAI>(),
        [EnemyAIKind.BombardierRamAI] = root => root.AddComponent<BombardierRamAI>(),
        [EnemyAIKind.RamAI] = root => root.AddComponent<RamAI>(),
    };

    /// <exception cref="KeyNotFoundException">The data has no entry for the kind.</exception>
    public static EnemyKindData KindOf(EnemyTemplatesData data, EnemyName name) =>
        data.Kinds.TryGetValue(name.ToString(), out var kind)
            ? kind
            : throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, NoKindFormat, name));

    /// <summary>
    /// Needs the enemy's health and movement already assigned, since WireAI reads them from the
    /// enemy; Build sets both before calling this.
    /// </summary>
    private static void AddCombat(GameObject root, Enemy enemy, EnemyKindData kind, UnitAnimation animation)
    {
        var melee = kind.Melee is null ? null : AddMelee(root, enemy, kind.Melee, animation);
        var shot = kind.Shot is null ? null : AddShot(root, enemy, kind.Shot, animation);
        // The bite is the main attack when there are both: the one the configuration sets and the overload blocks.
        enemy.WeaponBase = (WeaponBase?)melee ?? (WeaponBase?)shot ?? root.AddComponent<WeaponBase>();
        // Follows the same preference as the weapon, so both belong to the same part. With neither
        // bite nor shot, the attack is null while the enemy still carries a plain WeaponBase.
        enemy.Attack = (BaseEnemyAttack?)melee?.Attack ?? shot?.Attack;
        var rotation = root.AddComponent<UnitRotation>();
        var ai = AIFactories[kind.AI](root);
        ai.UnitRotation = rotation;
        ai.Reach = kind.Reach;
        ai.AheadCheckDistance = kind.AheadCheckDistance;
        ai.AheadCheckRadius = kind.AheadCheckRadius;
        ai.DistanceError = kind.DistanceError;
        // Runs after the weapons are made, because the AI receives references to them.
        WireAI(ai, enemy, kind, melee, shot);
        enemy.AI = ai;
    }

    /// <summary>
    /// Sets what depends on the AI's concrete type. An AI matching neither case keeps only the
    /// settings AddCombat gave it, so a new AI family needs its own case here.
    /// </summary>
    private static void WireAI(AIBase ai, Enemy enemy, EnemyKindData kind, EnemyMeleeWeapon? melee, EnemyDistanceWeapon? shot)
    {
        switch (ai)
        {
            case PlainFighterAI fighter:
                fighter.Enemy = enemy;
                fighter.Movement = enemy.EnemyMovement;
                fighter.Health = enemy.EnemyHealth;
                fighter.AttackDistance = kind.AttackDistance;
                // These checks are separate rather than exclusive, so a type deriving from several
                // of the tested ones gets each setting. The weapon is null when the data lacks
                // that attack.
                if (fighter is DefaultMeleeAI biter)
                    biter.Weapon = melee;
                if (fighter is DefaultDistanceAI shooter)
                    shooter.Weapon = shot;
                if (fighter is DevastatorMeleeAI meleeDevastator)
                    meleeDevastator.CriticalHealth = kind.CriticalHealth;
                if (fighter is DevastatorDistanceAI distanceDevastator)
                    distanceDevastator.CriticalHealth = kind.CriticalHealth;
                break;
            // This family takes both weapons and a distance for each; RamAI is handled here too
            // because it derives from BombardierDefaultAI.
            case BombardierDefaultAI bombardier:
                bombardier.Enemy = enemy;
                bombardier.Movement = enemy.EnemyMovement;
                bombardier.Health = enemy.EnemyHealth;
                bombardier.MeleeWeapon = melee;
                bombardier.DistanceWeapon = shot;
                bombardier.AttackDistance = kind.AttackDistance;
                bombardier.MeleeAttackDistance = kind.MeleeAttackDistance;
                if (bombardier is BombardierDevastatorAI devastator)
                    devastator.CriticalHealth = kind.CriticalHealth;
                if (bombardier is RamAI ram)
                    ram.CriticalHealth = kind.CriticalHealth;
                break;
        }
    }

    private static EnemyMeleeWeapon AddMelee(GameObject root, Enemy enemy, EnemyMeleeData data, UnitAnimation animation)
    {
        var attack = root.AddComponent<EnemyMeleeAttack>();
        attack.Owner = enemy;
        attack.Animation = animation;
        attack.RadiusAttack = data.Radius;
        attack.OffsetPointAttack = data.Offset;
        attack.AttackSoundId = data.Sound;
        attack.Damage = data.Damage;
        attack.AttackTime = data.AttackTime;
        var weapon = root.AddComponent<EnemyMeleeWeapon>();
        weapon.Attack = attack;
        return weapon;
    }

    private static EnemyDistanceWeapon AddShot(GameObject root, Enemy enemy, EnemyShotData data, UnitAnimation animation)
    {
        // Anything but Fan or Rays becomes a single-bullet attack. Both special attacks derive
        // from EnemyDistanceAttack, so the settings below apply to all three.
        EnemyDistanceAttack attack = data.Kind switch
        {
            EnemyShotKind.Fan => AddFan(root, data),
            EnemyShotKind.Rays => AddRays(root, data),
            _ => root.AddComponent<EnemyDistanceAttack>(),
        };
        var muzzle = root.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = ToVector(data.Muzzle);
        attack.Muzzle = muzzle.Transform;
        attack.MaxDistance = data.MaxDistance;
        attack.Owner = enemy;
        attack.Animation = animation;
        attack.AttackSoundId = data.Sound;
        attack.Damage = data.Damage;
        attack.AttackTime = data.AttackTime;
        var weapon = root.AddComponent<EnemyDistanceWeapon>();
        weapon.Attack = attack;
        return weapon;
    }

    private static EnemyShotgunAttack AddFan(GameObject root, EnemyShotData data)
    {
        var fan = root.AddComponent<EnemyShotgunAttack>();
        fan.BulletsAmount = data.BulletsAmount;
        fan.SpreadAngle = data.SpreadAngle;
        return fan;
    }

    private static EnemyRangeAttack AddRays(GameObject root, EnemyShotData data)
    {
        var rays = root.AddComponent<EnemyRangeAttack>();
        // The enemy layer is not in the mask, so the enemy's own collider lies outside it.
        rays.LayerMask = root.Host.Physics.Layers.GetMask(UnitLayers.PlayerUnitName, UnitLayers.ObstacleName);
        rays.VfxPlayTime = data.VfxPlayTime;
        var color = ToColor(data.RayColor);
        var vfx = root.CreateChild("RaysEffect");
        vfx.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.4f, 0f);
        AddGlow(vfx, color, 0.3f);
        // Target points keep the order of the data; an empty list leaves only the central glow and
        // no targets.
        for (var i = 0; i < data.EndPoints.Count; i++)
        {
            var point = root.CreateChild("RayEnd" + i.ToString(CultureInfo.InvariantCulture));
            point.Transform.LocalPosition = ToVector(data.EndPoints[i]);
            rays.TargetPositions.Add(point.Transform);
            var glow = vfx.CreateChild("Glow" + i.ToString(CultureInfo.InvariantCulture));
            // Copies the world position because the effect's object sits 0.4 above the root. An
            // end point at (0, 0.4, 3) gives the glow a local position of (0, 0, 3); reusing the
            // data's numbers locally would raise it by 0.4.
            glow.Transform.Position = point.Transform.Position;
            AddGlow(glow, color, 0.5f);
        }
        rays.Vfx = vfx;
        return rays;
    }

    private static void AddGlow(GameObject target, Color color, float radius)
    {
        var particles = target.AddComponent<ParticleEffect>();
        // Keeps the glow from starting as soon as the enemy appears.
        particles.PlayOnAwake = false;
        particles.StartColor = color;
        particles.ShapeRadius = radius;
        particles.EmissionRate = 60f;
        particles.StartLifetime = new MinMaxCurve(0.3f);
        particles.StartSpeed = new MinMaxCurve(1.5f);
        particles.StartSize = new MinMaxCurve(0.15f);
    }
}
