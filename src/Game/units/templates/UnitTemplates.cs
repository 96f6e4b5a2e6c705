using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StateMachine.ModuleSystem.LED;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>
/// The robot templates, built from their data: a figure of coloured shapes, a body collider on the "PlayerUnit"
/// layer, a navigation agent, a vision sphere and a hidden lamp, with the unit's parts wired to one another.
/// </summary>
public static class UnitTemplates
{
    public const string PlayerUnitLayerName = "PlayerUnit";
    public const int PlayerUnitLayer = 8;

    /// <summary>Registers every robot template at its path (replacing what is there) and names the unit layer.</summary>
    public static void Register(EngineHost host, IReadOnlyDictionary<string, UnitTemplateData> templates)
    {
        if (host.Physics.Layers.LayerToName(PlayerUnitLayer) is null)
            host.Physics.Layers.Define(PlayerUnitLayer, PlayerUnitLayerName);
        foreach (var (path, data) in templates)
            host.Templates.Register(path, root => Build(root, data));
    }

    private static void Build(GameObject root, UnitTemplateData data)
    {
        root.Layer = PlayerUnitLayer;
        var body = AddShape(root.CreateChild("Body"), data.Body);
        body.Material.SetColor(Material.OutlineColorProperty, ToColor(data.OutlineColor));
        foreach (var part in data.Parts)
            AddShape(root.CreateChild(part.Shape.ToString()), part);

        root.AddComponent<PhysicsBody>();
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = data.ColliderRadius;
        collider.Center = new Vector3(0f, data.ColliderRadius, 0f);
        var agent = root.AddComponent<NavigationAgent>();
        agent.Radius = data.AgentRadius;

        var health = root.AddComponent<PlayerUnitHealth>();
        var death = root.AddComponent<CharacterDeath>();
        var movement = root.AddComponent<PlayerMovement>();
        movement.NavigationAgent = agent;
        var weapon = root.AddComponent<WeaponBase>();
        var ability = root.AddComponent<BaseUnitAbility>();
        var robot = root.AddComponent<Robot>();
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
        unit.Led = AddLamp(root, data.Lamp);
        robot.Owner = unit;

        var raiser = root.AddComponent<PlayerUnitEventRaiser>();
        raiser.Health = health;
        raiser.Death = death;
        raiser.Character = unit;
        raiser.Ability = ability;
    }

    private static VisibleArea AddVisibleArea(GameObject root, float radius, Robot robot)
    {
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

    private static Led AddLamp(GameObject root, UnitShapeData lamp)
    {
        var lampObject = root.CreateChild(nameof(Led));
        AddShape(lampObject, lamp);
        var led = lampObject.AddComponent<Led>();
        lampObject.SetActive(false);
        return led;
    }

    private static ShapeRenderer AddShape(GameObject target, UnitShapeData shape)
    {
        target.Transform.LocalPosition = ToVector(shape.Position);
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = shape.Shape;
        renderer.Size = ToVector(shape.Size);
        renderer.Color = ToColor(shape.Color);
        return renderer;
    }

    private static Vector3 ToVector(float[] numbers) => numbers.Length == 3
        ? new Vector3(numbers[0], numbers[1], numbers[2])
        : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "A vector needs three numbers, not {0}.", numbers.Length));

    private static Color ToColor(string text) =>
        Color.TryParseHex(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour of the form #RRGGBB.");
}
