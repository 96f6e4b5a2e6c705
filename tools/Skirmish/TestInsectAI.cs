using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.Skirmish;

/// <summary>A test insect's AI: it decides nothing; its walk goes to the base by itself.</summary>
public sealed class TestInsectAI : AIBase
{
    public TestInsect? Insect { get; set; }

    public override CharacterBase User => Insect!;

    public override EnemyMovement? EnemyMovement => Insect?.Movement as EnemyMovement;

    public override EnemyHealth? EnemyHealth => Insect?.Health as EnemyHealth;

    public override Vector3 Position => Vector3.Zero;
}
