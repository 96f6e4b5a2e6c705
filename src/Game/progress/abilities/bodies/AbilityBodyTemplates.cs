/*
 * Registers a builder for each body path; the builder assembles the body's objects and components
 * on the root it is given. Both kinds start with AddBody, which makes the parts bears and copters
 * share, then add their own view and the component that ties the walk animation to the agent.
 * Order matters where later steps use earlier ones: the agent and view must exist before they are
 * linked, and the copter's view takes the Animator that AddBody added. Services are not supplied
 * here; BearEffects gets its own through Construct.
 */
using System.Numerics;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Units.Templates;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// The bodies of the bear's abilities, built from their data: the bears' ("Templates/Bears/...") with their view,
/// animator, attack-frame handler and effects, and the copter's ("Templates/Copters/..."); each with its navigation
/// agent switched off until its AI puts it on the field.
/// </summary>
public static class AbilityBodyTemplates
{
    public const string BearPathPrefix = "Templates/Bears/";
    public const string CopterPathPrefix = "Templates/Copters/";
    /// <summary>
    /// The animator poses the child with this name, so the shapes must hang below it to move with
    /// the animation.
    /// </summary>
    public const string ModelName = Animator.DefaultPoseTargetName;

    /// <summary>
    /// One controller serves all bears, and the one below all copters, while each body gets its own
    /// Animator.
    /// </summary>
    private static readonly AnimatorController BearController = new(AbilityBodyAnimators.Bear);
    private static readonly AnimatorController CopterController = new(AbilityBodyAnimators.Copter);

    /// <summary>Registers every body at its path, replacing what is there.</summary>
    public static void Register(EngineHost host, IReadOnlyDictionary<string, AbilityBodyData> bodies)
    {
        foreach (var (path, data) in bodies)
        {
            // The match is exact, case included; a path without the bear prefix is built as a
            // copter.
            if (path.StartsWith(BearPathPrefix, StringComparison.Ordinal))
                host.Templates.Register(path, root => BuildBear(root, data));
            else
                host.Templates.Register(path, root => BuildCopter(root, data));
        }
    }

    private static void BuildBear(GameObject root, AbilityBodyData data)
    {
        var agent = AddBody(root, data, BearController);
        var view = root.AddComponent<BearView>();
        root.AddComponent<AnimateAlongAgent>().Set(agent, view);
        root.AddComponent<BearAnimationAttackHandler>();
        var effects = root.AddComponent<BearEffects>();
        var trail = ToColor(data.TrailColor);
        effects.Dust = AddParticles(root, "Dust", new Vector3(0f, 0.1f, 0f), ToColor(data.DustColor), burst: true);
        effects.LeftHitTrail = AddParticles(root, "LeftHitTrail", new Vector3(-0.5f, 1f, 0.5f), trail, burst: false);
        effects.RightHitTrail = AddParticles(root, "RightHitTrail", new Vector3(0.5f, 1f, 0.5f), trail, burst: false);
        // Trails start switched off and BearEffects turns them on when shown; the dust object
        // stays active because ShowDustEffect only calls Play.
        effects.LeftHitTrail.GameObject.SetActive(false);
        effects.RightHitTrail.GameObject.SetActive(false);
        // A child of the root, not of the model, so the animated pose does not shift the point.
        var hitPoint = root.CreateChild("HitPoint");
        hitPoint.Transform.LocalPosition = ToVector(data.HitPoint);
        effects.HitPoint = hitPoint.Transform;
    }

    private static void BuildCopter(GameObject root, AbilityBodyData data)
    {
        var agent = AddBody(root, data, CopterController);
        var view = root.AddComponent<CopterView>();
        var along = root.AddComponent<AnimateAlongAgent>();
        along.Set(agent, view);
        view.AnimateAlongAgent = along;
        view.Animator = root.GetComponent<Animator>();
    }

    // The figure under "Model" (the child the animator poses), the animator with its state reporter, and the agent, off.
    private static NavigationAgent AddBody(GameObject root, AbilityBodyData data, AnimatorController controller)
    {
        var model = root.CreateChild(ModelName);
        // Children are named after their shape kind, so two shapes of one kind share a name.
        foreach (var shape in data.Shapes)
            AddShape(model.CreateChild(shape.Shape.ToString()), shape);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<AnimationStateReporter>();
        var agent = root.AddComponent<NavigationAgent>();
        agent.Radius = data.AgentRadius;
        agent.Speed = data.AgentSpeed;
        agent.BaseOffset = data.BaseOffset;
        agent.StoppingDistance = 0.3f;
        agent.Enabled = false;
        return agent;
    }

    private static void Set(this AnimateAlongAgent along, NavigationAgent agent, AbilityViewBase view)
    {
        along.Agent = agent;
        along.View = view;
    }

    /// <summary>
    /// A burst is a single puff: 12 particles at time 0, no steady emission, with a duration of
    /// 0.3. Otherwise it is a looping stream that runs until stopped; at rate 40 and lifetime 0.3,
    /// about 12 particles are alive at once.
    /// </summary>
    private static ParticleEffect AddParticles(GameObject root, string name, Vector3 at, Color color, bool burst)
    {
        var child = root.CreateChild(name);
        child.Transform.LocalPosition = at;
        var particles = child.AddComponent<ParticleEffect>();
        // Nothing plays by itself; the effect waits for a Play call from BearEffects.
        particles.PlayOnAwake = false;
        particles.StartColor = color;
        particles.StartSize = new MinMaxCurve(burst ? 0.25f : 0.15f);
        particles.StartLifetime = new MinMaxCurve(burst ? 0.5f : 0.3f);
        particles.StartSpeed = new MinMaxCurve(burst ? 1f : 0.2f);
        particles.ShapeRadius = burst ? 0.3f : 0.1f;
        particles.Looping = !burst;
        particles.Duration = burst ? 0.3f : 1f;
        particles.EmissionRate = burst ? 0f : 40f;
        if (burst)
            particles.Bursts.Add(new ParticleBurst(0f, 12));
        return particles;
    }

    /// <summary>
    /// The position is relative to the model child, so each shape keeps its place in the figure
    /// while the animator moves the model.
    /// </summary>
    private static void AddShape(GameObject target, UnitShapeData shape)
    {
        target.Transform.LocalPosition = ToVector(shape.Position);
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = shape.Shape;
        renderer.Size = ToVector(shape.Size);
        renderer.Color = ToColor(shape.Color);
    }
}
