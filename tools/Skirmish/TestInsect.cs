using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Tools.Skirmish;

/// <summary>A test insect: an enemy that leaves the field when it dies or gets through.</summary>
public sealed class TestInsect : Enemy
{
    public override void OnDead()
    {
        base.OnDead();
        // One that got through stays registered in a level until it walks out; the skirmish has no walk-out.
        if (EnemyMovement.HasReachedBaseEntrance)
            Registry?.UnregisterCharacter(this);
        if (!GameObject.IsDestroyed)
            GameObject.Destroy();
    }
}
