using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Effects;

/// <summary>An effect that stays on a moving target until it stops; a destroyed target leaves it where it was last.</summary>
public class FollowVfxElement : VfxElement
{
    private Transform? _followTarget;

    public void SetTarget(Transform? target) => _followTarget = target;

    public override void Stop()
    {
        base.Stop();
        _followTarget = null;
    }

    protected override void Update()
    {
        if (_followTarget is null || _followTarget.GameObject.IsDestroyed)
            return;
        Transform.Position = _followTarget.Position;
    }
}
