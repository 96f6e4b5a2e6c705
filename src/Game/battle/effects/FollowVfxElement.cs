using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>An effect that stays on a moving target until it stops; a destroyed target leaves it where it was last.</summary>
public class FollowVfxElement : VfxElement
{
    /// <summary>The transform followed; none leaves the effect where it is. Forgotten when the element stops.</summary>
    public Transform? FollowTarget { get; set; }

    public void SetTarget(Transform? target) => FollowTarget = target;

    public override void Stop()
    {
        base.Stop();
        FollowTarget = null;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (FollowTarget is { } target && !target.GameObject.IsDestroyed)
            Transform.Position = target.Position;
    }
}
