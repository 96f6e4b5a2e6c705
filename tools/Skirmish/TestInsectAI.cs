using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.Skirmish;

/// <summary>A test insect's AI: it decides nothing, so the insect only walks to the base.</summary>
public sealed class TestInsectAI : AIBase
{
    public TestInsect? Insect { get; set; }

    public override CharacterBase User => Insect!;

    public override EnemyMovement? EnemyMovement => Insect?.EnemyMovement;

    public override EnemyHealth? EnemyHealth => Insect?.EnemyHealth;

    public override Vector3 Position => Vector3.Zero;
}
