/*
 * Registers, under one path, a callback that builds a test insect from coloured shapes, a
 * collider, a navigation agent and enemy components. SkirmishDirector calls Register in its
 * constructor, before it spawns anything, and later names TemplatePath as the config's Character.
 * The components refer to one another, so each is added before it is wired: the walk reports
 * arrival to the insect, and the AI reads movement and health through it.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Tools.Skirmish;

/// <summary>The test insect's template: a small figure with a body on the "EnemyUnit" layer that walks to the base.</summary>
public static class TestInsects
{
    public const string TemplatePath = "Templates/Enemies/TestInsect";

    private static readonly Color Body = Color.FromBytes(122, 60, 150);
    private static readonly Color Head = Color.FromBytes(70, 30, 90);

    public static void Register(EngineHost host, Vector3 goal)
    {
        UnitLayers.Define(host);
        // The callback keeps the goal passed now, so a base that moves later does not redirect new
        // insects.
        host.Templates.Register(TemplatePath, root =>
        {
            root.Layer = UnitLayers.EnemyUnit;
            var model = root.CreateChild("Model");
            Shape(model.CreateChild("Body"), ShapeKind.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.45f, 0.35f, 0.6f), Body);
            Shape(model.CreateChild("Head"), ShapeKind.Sphere, new Vector3(0f, 0.3f, 0.3f), new Vector3(0.25f), Head);
            root.AddComponent<PhysicsBody>();
            var collider = root.AddComponent<SphereCollider>();
            collider.Radius = 0.3f;
            // The height equals the radius, so the sphere spans 0 to 0.6 above the root's origin.
            collider.Center = new Vector3(0f, 0.3f, 0f);
            var agent = root.AddComponent<NavigationAgent>();
            agent.Radius = 0.25f;
            var insect = root.AddComponent<TestInsect>();
            var health = root.AddComponent<EnemyHealth>();
            var death = root.AddComponent<CharacterDeath>();
            var walk = root.AddComponent<TestInsectWalk>();
            walk.NavigationAgent = agent;
            walk.Goal = goal;
            // On arrival the walk calls OnDead through this link; left null, that call is silently
            // skipped.
            walk.Insect = insect;
            insect.Health = health;
            insect.Death = death;
            insect.Movement = walk;
            insect.WeaponBase = root.AddComponent<WeaponBase>();
            var ai = root.AddComponent<TestInsectAI>();
            ai.Insect = insect;
            insect.AI = ai;
            insect.EnemyNameNum = EnemyName.AntDefault;
            var raiser = root.AddComponent<EnemyUnitEventRaiser>();
            raiser.Health = health;
            raiser.Death = death;
            raiser.Character = insect;
            raiser.Movement = walk;
        });
    }

    private static void Shape(Sorvik.Engine.Scenes.GameObject target, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        // Relative to the parent, so the parts follow the model.
        target.Transform.LocalPosition = position;
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = kind;
        renderer.Size = size;
        renderer.Color = color;
    }
}
