using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Tools.Skirmish;

/// <summary>A test insect's walk: straight to the base over the navigation grid; at the base it leaves the field.</summary>
public sealed class TestInsectWalk : EnemyMovement
{
    private const float ArrivedDistance = 0.7f;

    private Vector3 _goal;

    /// <summary>The point the insect walks to.</summary>
    public Vector3 Goal { get; set; }

    public TestInsect? Insect { get; set; }

    protected override void Update()
    {
        if (NavigationAgent is not { IsOnNavigationGrid: true } agent || HasReachedBaseEntrance)
            return;
        if (!agent.HasDestination)
        {
            // The base may stand off the walkable ground: the insect walks to the nearest point it can reach.
            _goal = Host.Navigation.SamplePosition(Goal, 100f, out var reachable) ? reachable : Goal;
            agent.SetDestination(_goal);
        }
        var offset = Transform.Position - _goal;
        offset.Y = 0f;
        if (offset.Length() > ArrivedDistance)
            return;
        FinishBase();
        Insect?.OnDead();
    }
}
