using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Tools.Skirmish;

/// <summary>A test insect: an enemy that leaves the field when it dies or gets through.</summary>
public sealed class TestInsect : Enemy
{
    public override void OnDead()
    {
        base.OnDead();
        if (!GameObject.IsDestroyed)
            GameObject.Destroy();
    }
}
