using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A developer's test piece: asks its bite every frame to attack.</summary>
public sealed class TestMeleeAttack : Component
{
    public EnemyMeleeAttack? Attack { get; set; }

    protected override void Update() => Attack?.TryAttack();
}
