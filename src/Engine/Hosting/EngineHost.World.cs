using Sorvik.Engine.Animation;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Hosting;

public partial class EngineHost
{
    private RenderWorld? _rendering;
    private AudioWorld? _audio;
    private PhysicsWorld? _physics;
    private NavigationWorld? _navigation;
    private AnimationWorld? _animation;

    /// <summary>What the backend draws: renderers by kind, cameras; particle effects advance here.</summary>
    public RenderWorld Rendering => _rendering ??= Features.GetOrCreate(static host => new RenderWorld(host));

    /// <summary>The mixer, the audio sources and the listener.</summary>
    public AudioWorld Audio => _audio ??= Features.GetOrCreate(static host => new AudioWorld(host));

    /// <summary>Colliders, physics queries and trigger contacts.</summary>
    public PhysicsWorld Physics => _physics ??= Features.GetOrCreate(static host => new PhysicsWorld(host));

    /// <summary>The physics world if anything asked for it yet (no collider was ever registered otherwise).</summary>
    internal PhysicsWorld? PhysicsIfMade => _physics;

    /// <summary>The navigation grid and the agents that walk on it.</summary>
    public NavigationWorld Navigation => _navigation ??= Features.GetOrCreate(static host => new NavigationWorld(host));

    /// <summary>The animators, advanced on scaled time after the updates.</summary>
    public AnimationWorld Animation => _animation ??= Features.GetOrCreate(static host => new AnimationWorld(host));
}
