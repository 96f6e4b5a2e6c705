/*
 * Registers a build callback per robot path; the callback assembles a whole robot on the root
 * object it is given. Build makes the figure first, then body, agent and animation, then health,
 * death, movement, ability, robot and weapon, and ties them together in PlayerUnit. The order
 * matters, since later parts take references to earlier ones. The ability is created before the
 * weapon, which may need it, but gets its values only after the unit and its smoke zone exist. Bad
 * numbers in the data, such as a gun part out of range, surface as a FormatException while a robot
 * is built.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StateMachine.ModuleSystem.LED;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.UI.Characters;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>
/// The robot templates, built from their data: a figure of coloured shapes, a body collider on the "PlayerUnit"
/// layer, a navigation agent, a vision sphere, its ability and a hidden lamp, with the unit's parts wired to one another.
/// </summary>
public static class UnitTemplates
{
    public const string PlayerUnitLayerName = UnitLayers.PlayerUnitName;
    public const int PlayerUnitLayer = UnitLayers.PlayerUnit;

    /// <summary>Registers every robot template at its path (replacing what is there) and names the battlefield's layers.</summary>
    public static void Register(EngineHost host, IReadOnlyDictionary<string, UnitTemplateData> templates)
    {
        // Must come before any robot is built, because a smoke ability looks up its layers by name
        // on this host and throws for an unknown one.
        UnitLayers.Define(host);
        foreach (var (path, data) in templates)
        {
            // Built once per path and captured by the callback, so all robots of that template
            // share one controller; nothing that belongs to a single robot may be kept in it.
            var controller = UnitAnimatorControllers.Build(path, data.Animator);
            host.Templates.Register(path, root => Build(root, data, controller));
        }
    }

    private static void Build(GameObject root, UnitTemplateData data, AnimatorController controller)
    {
        root.Layer = PlayerUnitLayer;
        var scale = data.ModelScale;
        var model = root.CreateChild(Animator.DefaultPoseTargetName);
        // Body and parts hang under this child and grow with it, so their own numbers stay
        // unscaled. What hangs on the root instead, such as muzzle, lamp and heal marker, has to
        // be multiplied by the scale separately.
        model.Transform.LocalScale = new Vector3(scale);
        var body = AddShape(model.CreateChild("Body"), data.Body);
        body.Material.SetColor(Material.OutlineColorProperty, ToColor(data.OutlineColor));
        // Keeps the order of the data, because the weapon's GunPart is an index into it. Looking
        // parts up by name would not do, since two parts of the same shape get the same name.
        var parts = new List<GameObject>(data.Parts.Count);
        foreach (var part in data.Parts)
        {
            var partObject = model.CreateChild(part.Shape.ToString());
            AddShape(partObject, part);
            parts.Add(partObject);
        }

        root.AddComponent<PhysicsBody>();
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = data.ColliderRadius;
        // Raised by its own radius so the sphere rests on the root's ground level: radius 0.45
        // spans heights 0 to 0.9.
        collider.Center = new Vector3(0f, data.ColliderRadius, 0f);
        var agent = root.AddComponent<NavigationAgent>();
        agent.Radius = data.AgentRadius;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.PoseTarget = model.Transform;
        var animation = root.AddComponent<UnitAnimation>();
        animation.Animator = animator;
        animation.Agent = agent;

        var health = root.AddComponent<PlayerUnitHealth>();
        var death = data.Generator is null ? root.AddComponent<CharacterDeath>() : AddGeneratorDeath(root, data.Generator, health);
        var movement = root.AddComponent<PlayerMovement>();
        movement.NavigationAgent = agent;
        // Null when the data has no ability. Only the component is made here; Wire fills it
        // further down.
        var ability = UnitAbilityTemplates.Add(root, data.Ability);
        var robot = root.AddComponent<Robot>();
        var weapon = AddWeapon(root, data.Weapon, robot, movement, animation, ability, scale);
        var preview = root.AddComponent<UnitPreview>();
        preview.Colliders.Add(collider);

        var unit = root.AddComponent<PlayerUnit>();
        unit.Health = health;
        unit.Death = death;
        unit.Movement = movement;
        unit.WeaponBase = weapon;
        unit.Ability = ability;
        unit.Robot = robot;
        unit.Renderer = body;
        unit.VisibleArea = AddVisibleArea(root, data.VisionRadius, robot);
        unit.Led = AddLamp(root, data, scale);
        // Robot and unit refer to each other. The robot is made earlier because weapon and senses
        // need it, so its owner can only be set now.
        robot.Owner = unit;

        AddSenses(root, data, robot, unit.VisibleArea, collider, agent);
        if (data.Weapon.GunPart is { } gunPart)
            AddGunBone(parts, gunPart, robot);
        if (data.Generator is not null)
            AddAura(root, data.Generator, robot, animation);
        // Has to precede Wire, which finds this zone by name under the root and throws if a smoke
        // ability has none.
        if (data.SmokeZone is not null)
            AddSmokeZone(root, data.SmokeZone, robot);
        UnitAbilityTemplates.AddHealMarker(root, [.. data.HealEffectMarker.Select(n => n * scale)]);
        // A component exists only if there was ability data, which is why the null-forgiving mark
        // holds. Wire reads the unit's robot, health, death and weapon, so all of them must be
        // assigned by now.
        if (ability is not null)
            UnitAbilityTemplates.Wire(root.Host, root, ability, data.Ability!, unit, animation);
        // The height passed is the lamp's top edge: a lamp centred at 1.2 and 0.2 tall ends at
        // 1.3, which a model scale of 1.5 turns into 1.95.
        HealthBarTemplates.Add(root, health, data.HealthBar, (ToVector(data.Lamp.Position).Y + ToVector(data.Lamp.Size).Y * 0.5f) * scale,
            data.HealthBarShowDuration);

        var raiser = root.AddComponent<PlayerUnitEventRaiser>();
        raiser.Health = health;
        raiser.Death = death;
        raiser.Character = unit;
        raiser.Ability = ability;
    }

    private static BasePlayerUnitAttack AddWeapon(GameObject root, UnitWeaponData data, Robot robot, PlayerMovement movement,
        UnitAnimation animation, BaseUnitAbility? ability, float scale)
    {
        // Any kind not listed falls to the smoker's attack, so a new kind needs its own arm here.
        BasePlayerUnitAttack weapon = data.Kind switch
        {
            UnitWeaponKind.Melee => root.AddComponent<MeleePlayerUnitAttack>(),
            UnitWeaponKind.Single => root.AddComponent<PlayerUnitAttack>(),
            UnitWeaponKind.Distance => root.AddComponent<PlayerUnitDistanceAttack>(),
            UnitWeaponKind.Area => root.AddComponent<PlayerUnitAttackArea>(),
            _ => root.AddComponent<PlayerUnitSmokerAttack>(),
        };
        weapon.Robot = robot;
        weapon.Movement = movement;
        weapon.Animation = animation;
        weapon.AttackSoundId = data.AttackSound;
        weapon.Range = data.Range;
        // Made for every kind of weapon, though only the guns and launchers below take it as their
        // fire point. It sits on the root, so its offset is scaled by hand: a height of 0.5 at
        // scale 2 becomes 1.
        var muzzle = root.CreateChild("Muzzle").Transform;
        muzzle.LocalPosition = ToVector(data.Muzzle) * scale;
        switch (weapon)
        {
            case PlayerUnitDistanceAttack gun:
                gun.FirePoint = muzzle;
                gun.Ability = ability;
                break;
            // Area and smoker weapons are both grenade launchers and share this case; the type
            // checks inside add what only one of them has. The smoker's ability may be null.
            case GrenadeLauncherAttack launcher:
                launcher.FirePoint = muzzle;
                launcher.Radius = data.GrenadeRadius;
                launcher.Vfx = AddLauncherEffect(muzzle.GameObject);
                if (launcher is PlayerUnitAttackArea area)
                    area.LaunchGrenadeDelay = data.LaunchGrenadeDelay;
                if (launcher is PlayerUnitSmokerAttack smoker)
                    smoker.SmokeAbility = ability;
                break;
        }
        return weapon;
    }

    private static void AddSenses(GameObject root, UnitTemplateData data, Robot robot, VisibleArea sight, Collider self, NavigationAgent agent)
    {
        // Both finders read the same vision area, so its radius bounds allies and enemies alike.
        var allies = root.AddComponent<FindAllyComponent>();
        allies.Robot = robot;
        allies.VisibleArea = sight;
        var enemies = root.AddComponent<FindEnemyComponent>();
        enemies.Robot = robot;
        enemies.VisibleArea = sight;
        var detection = root.AddComponent<ObstacleDetection>();
        detection.Robot = robot;
        // The detection is handed the robot's own body collider, and its mask holds the obstacle
        // layer alone.
        detection.SelfCollider = self;
        detection.NavigationAgent = agent;
        detection.Size = ToVector(data.ObstacleDetection.Size);
        detection.UpdateTime = data.ObstacleDetection.UpdateTime;
        detection.BorderDelta = data.ObstacleDetection.BorderDelta;
        detection.LayerMask = LayerMask.Of(UnitLayers.Obstacle);
    }

    private static void AddGunBone(List<GameObject> parts, int index, Robot robot)
    {
        // The index counts the further parts from 0 and leaves out the body: with three parts, 0
        // to 2 are valid.
        if (index < 0 || index >= parts.Count)
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "The gun part {0} is not one of the {1} parts.", index, parts.Count));
        parts[index].AddComponent<GunBone>().Robot = robot;
    }

    private static GeneratorDeath AddGeneratorDeath(GameObject root, GeneratorTemplateData data, CharacterHealth health)
    {
        var death = root.AddComponent<GeneratorDeath>();
        death.Delay = data.Delay;
        death.Health = health;
        death.ExplosionRadius = data.ExplosionRadius;
        death.ScaleCoefficient = data.ScaleCoefficient;
        var charge = root.CreateChild("ChargeEffect");
        charge.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        death.LoadVfx = charge.AddComponent<ParticleEffect>();
        death.LoadVfx.StartColor = new Color(1f, 0.85f, 0.2f, 1f);
        // Starts switched off; the death component keeps the reference to the effect on it.
        charge.SetActive(false);
        return death;
    }

    private static void AddAura(GameObject root, GeneratorTemplateData data, Robot robot, UnitAnimation animation)
    {
        var zone = root.CreateChild("ChargerAura");
        zone.Layer = PlayerUnitLayer;
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = data.AuraRange;
        var vfx = zone.CreateChild("AuraRing");
        var ring = vfx.AddComponent<RingRenderer>();
        // Trigger, drawn ring and component all take the same range, so the ring shows the aura's
        // true reach. Change them together.
        ring.Radius = data.AuraRange;
        ring.Color = new Color(1f, 0.85f, 0.2f, 0.8f);
        var aura = zone.AddComponent<UnitLoading>();
        aura.Collider = sphere;
        aura.Robot = robot;
        aura.Range = data.AuraRange;
        aura.FireRateMultiply = data.FireRateMultiply;
        aura.Vfx = vfx;
        aura.Animation = animation;
    }

    private static void AddSmokeZone(GameObject root, float[] footprint, Robot robot)
    {
        if (footprint.Length != 2)
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "A smoke zone needs two numbers, not {0}.", footprint.Length));
        var zone = root.CreateChild(UnitAbilityTemplates.SmokeZoneName);
        // Moved forward by half its depth, so the box begins at the unit and reaches ahead: a
        // footprint of 2 by 3 is centred at z 1.5 and covers z from 0 to 3 and x from -1 to 1.
        zone.Transform.LocalPosition = new Vector3(0f, 0f, footprint[1] * 0.5f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(footprint[0], 1f, footprint[1]);
        var scanner = zone.AddComponent<TargetUnitAreaScanner>();
        scanner.Box = box;
        scanner.Robot = robot;
    }

    private static ParticleEffect AddLauncherEffect(GameObject muzzle)
    {
        var flash = muzzle.CreateChild("LauncherEffect");
        var effect = flash.AddComponent<ParticleEffect>();
        effect.StartColor = new Color(0.85f, 0.85f, 0.8f, 1f);
        return effect;
    }

    private static VisibleArea AddVisibleArea(GameObject root, float radius, Robot robot)
    {
        // The sphere gets a child of its own, which keeps this wide trigger apart from the solid
        // body collider on the root. The layer is set here explicitly, as it is for the aura.
        var sight = root.CreateChild(nameof(VisibleArea));
        sight.Layer = PlayerUnitLayer;
        var sphere = sight.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        var area = sight.AddComponent<VisibleArea>();
        area.Collider = sphere;
        area.Robot = robot;
        return area;
    }

    private static Led AddLamp(GameObject root, UnitTemplateData data, float scale)
    {
        var lampObject = root.CreateChild(nameof(Led));
        AddShape(lampObject, data.Lamp);
        // AddShape has just set the unscaled position, so this must follow it. The object's own
        // scale then enlarges the lamp's shape, while the offset from the root needs this factor.
        lampObject.Transform.LocalPosition *= scale;
        lampObject.Transform.LocalScale = new Vector3(scale);
        var led = lampObject.AddComponent<Led>();
        led.Center = ParticleTemplates.Add(lampObject, nameof(Led.Center), data.LampGlow);
        led.Rays = ParticleTemplates.Add(lampObject, nameof(Led.Rays), data.LampRays);
        // Switching off the object hides the shape and, with it, the glow and rays on its
        // children; the caller still gets the component.
        lampObject.SetActive(false);
        return led;
    }

    /// <summary>
    /// Overwrites the target's local position, so any scaling or shifting has to come after the
    /// call. The renderer is returned for callers that go on to use it, as the body does for its
    /// outline.
    /// </summary>
    private static ShapeRenderer AddShape(GameObject target, UnitShapeData shape)
    {
        target.Transform.LocalPosition = ToVector(shape.Position);
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = shape.Shape;
        renderer.Size = ToVector(shape.Size);
        renderer.Color = ToColor(shape.Color);
        return renderer;
    }
}
