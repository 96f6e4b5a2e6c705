using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>Stand-in for the enemies' behaviour trees: the enemy walks to the base and never fights.</summary>
public sealed class StandInWalkerAI : AIBase
{
    private float _sinceDecision = PlayerUnitCheckInterval;

    /// <summary>The enemy; set by the template.</summary>
    public Enemy? Enemy { get; set; }

    public override CharacterBase User => Enemy!;

    public override EnemyMovement? EnemyMovement => Enemy?.EnemyMovement;

    public override EnemyHealth? EnemyHealth => Enemy?.EnemyHealth;

    public override Vector3 Position => Vector3.Zero;

    public void Construct(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInWalkerAI), "the enemies' AI (they walk to the base and never fight)");

    // Heads for the base at the trees' decision pace, so an enemy whose agent was off picks the walk up again.
    public override void Tick()
    {
        base.Tick();
        _sinceDecision += Host.Time.DeltaTime;
        if (_sinceDecision < PlayerUnitCheckInterval || EnemyMovement is not { } movement)
            return;
        _sinceDecision = 0f;
        if (movement.MovementType != EnemyMovementType.ToBase)
            movement.SetMovementType(EnemyMovementType.ToBase, Vector3.Zero);
    }
}
