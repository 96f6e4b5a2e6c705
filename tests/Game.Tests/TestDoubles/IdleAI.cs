using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>An enemy AI that decides nothing: the enemy stands where the test puts it.</summary>
public sealed class IdleAI : AIBase
{
    public Enemy? Enemy { get; set; }

    public override CharacterBase User => Enemy!;

    public override EnemyMovement? EnemyMovement => Enemy?.EnemyMovement;

    public override EnemyHealth? EnemyHealth => Enemy?.EnemyHealth;

    public override Vector3 Position => Vector3.Zero;
}
