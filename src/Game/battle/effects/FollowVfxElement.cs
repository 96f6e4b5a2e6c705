using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>An effect that stays on a moving target: it takes the target's position every frame.</summary>
// Only what the abilities call; the pooled effects and their templates come with the effects service.
public class FollowVfxElement : VfxElement
{
    /// <summary>The transform followed; none leaves the effect where it is.</summary>
    public Transform? FollowTarget { get; set; }

    protected override void LateUpdate()
    {
        if (FollowTarget is { } target && !target.GameObject.IsDestroyed)
            Transform.Position = target.Position;
    }
}
