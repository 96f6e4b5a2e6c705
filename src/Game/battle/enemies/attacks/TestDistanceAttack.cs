using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A developer's test piece: asks its ranged attack every frame to attack its robot.</summary>
public sealed class TestDistanceAttack : Component
{
    public EnemyDistanceAttack? Attack { get; set; }

    public PlayerUnit? Target { get; set; }

    protected override void Update()
    {
        if (Target is not null && !Target.IsDestroyed)
            Attack?.TryAttack(Target.Transform);
    }
}
