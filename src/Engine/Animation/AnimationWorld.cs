using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Animation;

/// <summary>The host's animators, advanced once per frame after the updates on scaled game time.</summary>
/// <remarks>Main thread only. Animators enabled or disabled by an event handler take effect from the next frame.</remarks>
public sealed class AnimationWorld : IFrameHook
{
    private const int PrefetchDistance = 8;
    // The cache lines an animator's step reads: it spans four or five, as it happens to lie.
    private const int AnimatorLines = 5;

    private readonly ComponentList<Animator> _animators = new();
    private Animator[] _pass = [];

    internal AnimationWorld(EngineHost host) => host.AddHook(FramePhase.UpdatesEnded, this);

    public IReadOnlyList<Animator> Animators => _animators;

    void IFrameHook.Run(EngineHost host, FramePhase phase)
    {
        var count = _animators.Count;
        if (_pass.Length < count)
            _pass = new Animator[Math.Max(count, _pass.Length * 2)];
        for (var i = 0; i < count; i++)
            _pass[i] = _animators[i];
        var delta = host.Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            // The animators and the parts they pose lie scattered in memory: ask for the animator a few places on
            // and for a nearer one's pose target, so each step finds both at hand.
            if (i + PrefetchDistance < count)
                CachePrefetch.Object(_pass[i + PrefetchDistance], AnimatorLines);
            if (i + PrefetchDistance / 2 < count)
                _pass[i + PrefetchDistance / 2].PrefetchPoseTarget();
            var animator = _pass[i];
            _pass[i] = null!;
            if (animator.IsActiveAndEnabled)
                animator.Advance(delta);
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
