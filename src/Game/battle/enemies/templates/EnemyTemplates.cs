using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.UI.Characters;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>
/// The sixteen enemy templates ("Templates/Enemies/BeetleDefault" ...), built from their species' figure in their
/// role's colour: a body on the "EnemyUnit" layer, a navigation agent, dust points and the enemy's parts wired together.
/// </summary>
public static partial class EnemyTemplates
{
    public const string PathPrefix = "Templates/Enemies/";
    public const string EnemyLayerName = UnitLayers.EnemyUnitName;
    public const int EnemyLayer = UnitLayers.EnemyUnit;

    // The walk: a step each half cycle, the left foot's dust at a quarter, the right's at three quarters.
    private const float WalkCycle = 0.9f;

    private static readonly AnimationEventDefinition[] WalkSteps =
    [
        new(0.25f, EnemyUnitAnimation.DustLeftEventName),
        new(0.75f, EnemyUnitAnimation.DustRightEventName),
    ];

    /// <summary>Species by (kind − 1) mod 4, roles by (kind − 1) / 4, as the kinds are numbered.</summary>
    public static readonly string[] SpeciesNames = ["Beetle", "Wasp", "Ant", "Bombardier"];

    public static readonly string[] RoleNames = ["Default", "Devastator", "Hunter", "Ram"];

    public const string ModelPathPrefix = PathPrefix + "Models/";

    public static string PathOf(EnemyName name) => PathPrefix + name;

    /// <summary>The kind's figure alone with its body's collider, on the enemy layer: what the sandbox shows while enemies are placed.</summary>
    public static string ModelPathOf(EnemyName name) => ModelPathPrefix + name;

    public static string SpeciesOf(EnemyName name) => SpeciesNames[((int)name - 1) % 4];

    public static string RoleOf(EnemyName name) => RoleNames[((int)name - 1) / 4];

    /// <summary>Registers the template of every kind, replacing what is there, and names the enemy layer.</summary>
    public static void Register(EngineHost host, EnemyTemplatesData data)
    {
        UnitLayers.Define(host);
        var controller = UnitAnimatorControllers.Build(PathPrefix + "Animator", data.Animator, WalkCycle, WalkSteps);
        foreach (var name in Enum.GetValues<EnemyName>())
        {
            if (name == EnemyName.None)
                continue;
            var species = data.Species[SpeciesOf(name)];
            var color = ToColor(data.RoleColors[RoleOf(name)]);
            // A kind without fighting data fails when made, naming the kind; the content test keeps the shipped data whole.
            host.Templates.Register(PathOf(name), root => Build(root, species, color, KindOf(data, name), controller, data));
            host.Templates.Register(ModelPathOf(name), root => BuildModel(root, species, color));
        }
    }

    private static void Build(GameObject root, EnemyBodyTemplateData data, Color roleColor, EnemyKindData kind, AnimatorController controller,
        EnemyTemplatesData looks)
    {
        root.Layer = EnemyLayer;
        var model = AddModel(root, data, roleColor);
        root.AddComponent<PhysicsBody>();
        var collider = AddCollider(root, data);
        var agent = root.AddComponent<NavigationAgent>();
        agent.Radius = data.AgentRadius;

        var health = root.AddComponent<EnemyHealth>();
        var death = root.AddComponent<CharacterDeath>();
        var movement = root.AddComponent<EnemyMovement>();
        movement.NavigationAgent = agent;
        var animation = AddAnimation(root, model, data, agent, controller);
        root.AddComponent<EnemyEffects>().Animation = animation;

        var enemy = root.AddComponent<Enemy>();
        enemy.Health = health;
        enemy.Death = death;
        enemy.Movement = movement;
        enemy.Model = model;
        enemy.Collider = collider;
        movement.Enemy = enemy;
        AddCombat(root, enemy, kind, animation);
        HealthBarTemplates.Add(root, health, looks.HealthBar, data.FigureTop * data.ModelScale, looks.HealthBarShowDuration);

        var raiser = root.AddComponent<EnemyUnitEventRaiser>();
        raiser.Health = health;
        raiser.Death = death;
        raiser.Character = enemy;
        raiser.Movement = movement;
    }

    private static void BuildModel(GameObject root, EnemyBodyTemplateData data, Color roleColor)
    {
        root.Layer = EnemyLayer;
        AddModel(root, data, roleColor);
        AddCollider(root, data);
    }

    private static GameObject AddModel(GameObject root, EnemyBodyTemplateData data, Color roleColor)
    {
        var model = root.CreateChild(Animator.DefaultPoseTargetName);
        model.Transform.LocalScale = new Vector3(data.ModelScale);
        foreach (var shape in data.Shapes)
            AddShape(model.CreateChild(shape.Shape.ToString()), shape, roleColor);
        return model;
    }

    private static SphereCollider AddCollider(GameObject root, EnemyBodyTemplateData data)
    {
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = data.ColliderRadius;
        collider.Center = new Vector3(0f, data.ColliderRadius, 0f);
        return collider;
    }

    // The first two dust points are the left and the right foot's.
    private static EnemyUnitAnimation AddAnimation(GameObject root, GameObject model, EnemyBodyTemplateData data, NavigationAgent agent,
        AnimatorController controller)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.PoseTarget = model.Transform;
        var animation = root.AddComponent<EnemyUnitAnimation>();
        animation.Animator = animator;
        animation.Agent = agent;
        var points = new List<Transform>(data.DustPoints.Count);
        for (var i = 0; i < data.DustPoints.Count; i++)
        {
            var point = model.CreateChild("Dust" + i.ToString(CultureInfo.InvariantCulture));
            point.Transform.LocalPosition = ToVector(data.DustPoints[i]);
            points.Add(point.Transform);
        }
        animation.LeftSideDustPoint = points.Count > 0 ? points[0] : null;
        animation.RightSideDustPoint = points.Count > 1 ? points[1] : animation.LeftSideDustPoint;
        return animation;
    }

    private static void AddShape(GameObject target, EnemyShapeData shape, Color roleColor)
    {
        target.Transform.LocalPosition = ToVector(shape.Position);
        var turn = ToVector(shape.Rotation) * (MathF.PI / 180f);
        target.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z);
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = shape.Shape;
        renderer.Size = ToVector(shape.Size);
        renderer.Color = shape.Color is null ? roleColor : ToColor(shape.Color);
    }
}
