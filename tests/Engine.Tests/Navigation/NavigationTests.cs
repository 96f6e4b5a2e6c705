/*
 * Tests path finding, steering and grid queries on one 10 x 10 map split by a wall. Most tests
 * create agents with CreateAgent, give them a destination, run frames on the headless host and
 * then look at position, path and status. Planning and stepping happen inside those frames, so a
 * path is read only after at least one of them. The later tests cover sampling and ray casts,
 * separation between neighbours, and the path length an agent keeps between steps.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;

namespace Sorvik.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    // 10 x 10 cells of 1 unit; '#' is blocked. A wall at x = 5 leaves a gap only in the top row.
    private static readonly string[] Map =
    [
        ".....#....",
        ".....#....",
        ".....#....",
        ".....#....",
        ".....#....",
        ".....#....",
        ".....#..#.",
        ".....#.#.#",
        ".....#..#.",
        "..........",
    ];

    private readonly HeadlessHost _host = new();
    private readonly NavigationGrid _grid;

    public NavigationTests()
    {
        // The row index is z and the column is x, so the first string is z = 0 and the gap in the
        // wall is at x = 5, z = 9, in the last string.
        _grid = NavigationGrid.FromCells(Vector3.Zero, 1f, 10, 10, (x, z) => Map[z][x] == '.');
        _host.Navigation.Grid = _grid;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Agent_PathsAroundBlockedCellsAndStopsWithinItsStoppingDistance(float stoppingDistance)
    {
        var agent = CreateAgent(new Vector3(1.5f, 0f, 1.5f));
        agent.StoppingDistance = stoppingDistance;
        // Straight across the wall from the start, so the agent has to go up to z = 9 and back
        // down.
        var destination = new Vector3(8.5f, 0f, 1.5f);
        agent.SetDestination(destination);

        var blockedVisits = 0;
        // The cap of 1200 frames, 20 s, ends the loop if the agent never arrives; the asserts
        // below then fail.
        for (var frame = 0; frame < 1200 && !Arrived(agent); frame++)
        {
            _host.RunFrames(1);
            // Checked after each frame, because a cut corner would not show in the final position.
            if (!_grid.IsWalkable(agent.Transform.Position))
                blockedVisits++;
        }

        var distance = Vector3.Distance(agent.Transform.Position, destination);
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        Assert.Equal(0, blockedVisits);
        // The agent may stop up to 0.1 inside its stopping distance but hardly outside it. For 0
        // the lower bound is negative and has no effect.
        Assert.InRange(distance, stoppingDistance - 0.1f, stoppingDistance + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.All(Legs(agent.Path), leg => Assert.True(_grid.IsClear(leg.From, leg.To, 0f)));
    }

    [Fact]
    public void Agent_SentIntoAnEnclosedCell_GetsAPartialPathToTheNearestReachableCellAndStopsThere()
    {
        var agent = CreateAgent(new Vector3(1.5f, 0f, 1.5f));

        // The cell at x = 8, z = 7 has blocked cells on its four sides. The cells at its corners
        // are open, but a path may not squeeze diagonally between two blocked ones.
        agent.SetDestination(new Vector3(8.5f, 0f, 7.5f));
        _host.RunFrames(600);

        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        Assert.False(agent.PathPending);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The centre of a corner cell such as (7.5, 6.5) is about 1.41 away, just under the limit.
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(8.5f, 0f, 7.5f)) < 1.5f);
    }

    [Fact]
    public void Agent_SentFarOffTheGrid_GetsAPartialPathToTheNearestWalkablePoint()
    {
        var agent = CreateAgent(new Vector3(1.5f, 0f, 1.5f));

        agent.SetDestination(new Vector3(-40f, 0f, 1.5f));
        _host.RunFrames(2);

        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        // The path ends on the grid's edge at x = 0, level with the destination, and not at a cell
        // centre.
        Assert.Equal(0f, agent.Path[^1].X, 3);
    }

    [Fact]
    public void AgentOffTheGrid_RefusesDestinationsAndCanBeWarpedOnlyNearWalkableGround()
    {
        // The grid covers 0 to 10 on both axes, so this agent starts well outside it.
        var agent = CreateAgent(new Vector3(30f, 0f, 30f));

        Assert.False(agent.IsOnNavigationGrid);
        Assert.False(agent.SetDestination(new Vector3(1f, 0f, 1f)));
        // z becomes 43.5, too far from walkable ground, so the warp is refused.
        Assert.False(agent.Warp(new Vector3(5.5f, 0f, 3.5f) + new Vector3(0f, 0f, 40f)));
        Assert.True(agent.Warp(new Vector3(3.2f, 0f, 4.7f)));
        Assert.True(agent.IsOnNavigationGrid);
        // A warp onto walkable ground keeps the exact point and does not snap to the cell centre.
        Assert.Equal(new Vector3(3.2f, 0f, 4.7f), agent.Transform.Position);
    }

    [Fact]
    public void BlockingACellOnThePath_MakesTheAgentPlanAgain()
    {
        var agent = CreateAgent(new Vector3(1.5f, 0f, 1.5f));
        agent.SetDestination(new Vector3(1.5f, 0f, 8.5f));
        _host.RunFrames(1);
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);

        // Blocks the row z = 5 from the left edge to the wall, which cuts the agent at z = 1.5 off
        // from its destination at z = 8.5.
        for (var x = 0; x < 5; x++)
            _grid.SetWalkable(x, 5, false);
        // No new SetDestination call: the change to the grid alone must lead to a new plan within
        // a frame.
        _host.RunFrames(1);

        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void AgentThatArrived_FollowsANewDestinationInTheSameCell()
    {
        var agent = CreateAgent(new Vector3(1.5f, 0f, 1.5f));
        agent.SetDestination(new Vector3(3.2f, 0f, 1.5f));
        _host.RunFrames(120);

        // 3.2 and 3.8 both lie in cell 3, so a plan judged by cell alone would see no change and
        // leave the agent where it is.
        agent.SetDestination(new Vector3(3.8f, 0f, 1.5f));
        _host.RunFrames(60);

        Assert.Equal(3.8f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void AgentsSentToOnePoint_KeepApartByTheirRadii()
    {
        var first = CreateAgent(new Vector3(1.5f, 0f, 6.5f));
        var second = CreateAgent(new Vector3(2.5f, 0f, 8.5f));
        first.Radius = second.Radius = 0.4f;

        first.SetDestination(new Vector3(2.5f, 0f, 2.5f));
        second.SetDestination(new Vector3(2.5f, 0f, 2.5f));
        _host.RunFrames(600);

        // The radii add up to 0.8. Both agents push toward one point, so the limit is a little
        // lower and allows some overlap.
        Assert.True(Vector3.Distance(first.Transform.Position, second.Transform.Position) > 0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANoticeInThePass_ThatTakesAnAgentOutOrPutsOneIn_LeavesTheOthersSteppingFromWhereTheyStood(bool putOneIn)
    {
        var walker = CreateAgent(new Vector3(1.5f, 0f, 1.5f));
        var leaving = CreateAgent(new Vector3(3.5f, 0f, 8.5f));
        var walking = CreateAgent(new Vector3(1.5f, 0f, 5.5f));
        NavigationAgent? added = null;
        // The handler runs while the agents are being stepped, so it changes the set of agents in
        // the middle of the pass. The two checks make each change happen once, however often the
        // notice comes.
        walker.MotionChanged += () =>
        {
            if (leaving.Enabled)
                leaving.Enabled = false;
            if (putOneIn && added is null)
                added = CreateAgent(new Vector3(8.5f, 0f, 0.5f));
        };
        walker.SetDestination(new Vector3(3.5f, 0f, 1.5f));
        walking.SetDestination(new Vector3(1.5f, 0f, 7.5f));

        _host.RunFrames(30);

        // The walking agent took the leaving one's place in the pass; it must step from its own place, not that one's.
        Assert.False(leaving.Enabled);
        // 1.5 is the walking agent's own column; the leaving agent stood at x = 3.5.
        Assert.Equal(1.5f, walking.Transform.Position.X, 1e-4f);
        Assert.InRange(walking.Transform.Position.Z, 5.6f, 7.5f);
        Assert.True(walker.Transform.Position.X > 1.6f);
        // The added agent has no destination, so it must still stand where it was put.
        if (putOneIn)
            Assert.Equal(new Vector3(8.5f, 0f, 0.5f), added!.Transform.Position);
    }

    [Fact]
    public void Agent_TurnsTowardWhereItGoesAtItsTurnSpeed()
    {
        var agent = CreateAgent(new Vector3(1.5f, 0f, 1.5f));
        agent.AngularSpeed = 90f;
        // With this acceleration the agent is moving along +X almost at once, so the turn speed
        // alone sets the angle.
        agent.Acceleration = 1000f;

        agent.SetDestination(new Vector3(4.5f, 0f, 1.5f));
        _host.RunFrames(30);

        // Facing +X is a yaw of 90 degrees from the starting 0. Half a second at 90 degrees a
        // second covers 45 of them.
        Assert.Equal(45f, agent.Transform.EulerAngles.Y, 0);
    }

    /// <summary>
    /// The wall cell spans x = 5 to 6, and the nearest point is on its closer side; the exact
    /// middle goes to the lower side. The last point is 5 units off the grid with a reach of 2, so
    /// nothing is found and the position comes back unchanged.
    /// </summary>
    public static TheoryData<Vector3, float, bool, float> Samples => new()
    {
        { new Vector3(5.5f, 0f, 3.5f), 1f, true, 5f },
        { new Vector3(5.2f, 0f, 3.5f), 1f, true, 5f },
        { new Vector3(5.8f, 0f, 3.5f), 1f, true, 6f },
        { new Vector3(15f, 0f, 3.5f), 2f, false, 15f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_FindsTheNearestWalkablePointWithinTheDistance(Vector3 position, float distance, bool found, float expectedX)
    {
        var result = _host.Navigation.SamplePosition(position, distance, out var nearest);

        Assert.Equal(found, result);
        Assert.Equal(expectedX, nearest.X, 3);
    }

    [Fact]
    public void Raycast_StopsAtTheEdgeOfTheWalkableGround()
    {
        // Raycast returns true when something stops the ray. The hit is then on the near face of
        // the wall, x = 5; on a clear ray the out value is the end point.
        var blocked = _host.Navigation.Raycast(new Vector3(1.5f, 0f, 2.5f), new Vector3(8.5f, 0f, 2.5f), out var hit);
        var clear = _host.Navigation.Raycast(new Vector3(1.5f, 0f, 2.5f), new Vector3(4.5f, 0f, 2.5f), out var end);

        Assert.True(blocked);
        Assert.Equal(5f, hit.X, 2);
        Assert.False(clear);
        Assert.Equal(4.5f, end.X, 3);
    }

    [Theory]
    [InlineData(float.NaN, 2.5f)]
    [InlineData(8.5f, float.PositiveInfinity)]
    public void Raycast_ToAPointOffTheNumberLine_StopsWhereItStarts(float toX, float toZ)
    {
        // A target that is NaN or infinite gives no usable direction, so the ray counts as blocked
        // at its start.
        var from = new Vector3(1.5f, 0f, 2.5f);

        Assert.True(_host.Navigation.Raycast(from, new Vector3(toX, 0f, toZ), out var hit));
        Assert.Equal(from, hit);
    }

    [Theory]
    [InlineData(2.75f, 3f)] // the second stands exactly on the border of the separation buckets
    [InlineData(3f, 3.25f)]
    [InlineData(2.9f, 3.1f)]
    public void NeighboursEitherSideOfABucketBorder_PushApart(float firstX, float secondX)
    {
        // Neither agent gets a destination, so the separation push is the only thing that can move
        // them.
        var first = CreateAgent(new Vector3(firstX, 0f, 3.5f));
        var second = CreateAgent(new Vector3(secondX, 0f, 3.5f));
        var before = Vector3.Distance(first.Transform.Position, second.Transform.Position);

        _host.RunFrames(10);

        Assert.True(Vector3.Distance(first.Transform.Position, second.Transform.Position) > before + 0.1f);
        // They must part without changing sides.
        Assert.True(first.Transform.Position.X < second.Transform.Position.X);
    }

    /// <summary>
    /// What is done to an agent between frames in the kept-measure test; Disturb carries it out,
    /// and None has no case there.
    /// </summary>
    public enum Disturbance
    {
        None,
        DestinationMovedInItsCell,
        MovedByOffset,
        PathResetAndSentAgain,
        Warped,
        Stopped,
    }

    /// <summary>
    /// Each step keeps the distance it measured along the path for the next one to start from. Whatever happens to the
    /// agent between frames, a kept distance that still claims to hold must be what passing the reached corners and
    /// measuring again from where the agent stands would give, float for float.
    /// </summary>
    [Theory]
    [InlineData(Disturbance.None)]
    [InlineData(Disturbance.DestinationMovedInItsCell)]
    [InlineData(Disturbance.MovedByOffset)]
    [InlineData(Disturbance.PathResetAndSentAgain)]
    [InlineData(Disturbance.Warped)]
    [InlineData(Disturbance.Stopped)]
    public void KeptPathMeasure_IsWhatMeasuringAgainWouldGive(Disturbance disturbance)
    {
        var agents = new[] { CreateAgent(new Vector3(1.5f, 0f, 1.5f)), CreateAgent(new Vector3(1.9f, 0f, 1.7f)) };
        var destination = new Vector3(8.5f, 0f, 1.5f);
        foreach (var agent in agents)
            agent.SetDestination(destination);

        var kept = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            _host.RunFrames(1);
            // Acts on frames 2, 7, 12 and so on, which leaves undisturbed frames in between for a
            // kept measure to build up again.
            if (frame % 5 == 2)
            {
                foreach (var agent in agents)
                    Disturb(agent, disturbance, frame, destination);
            }
            foreach (var agent in agents)
                kept += CheckKeptMeasure(agent) ? 1 : 0;
        }

        // CheckKeptMeasure passes silently when there is nothing to compare. Out of 800 checks,
        // more than 100 must have found a measure, or the test would prove little.
        Assert.True(kept > 100);
    }

    private static void Disturb(NavigationAgent agent, Disturbance disturbance, int frame, Vector3 destination)
    {
        // A small offset that varies with the frame: x is -0.1, 0 or 0.1 and z runs from -0.1 to
        // 0.05. Frame 7 gives (0, 0, 0.05). Added to the destination (8.5, 1.5), it never leaves
        // that cell.
        var wobble = new Vector3(frame % 3 * 0.1f - 0.1f, 0f, frame % 4 * 0.05f - 0.1f);
        switch (disturbance)
        {
            case Disturbance.DestinationMovedInItsCell:
                agent.SetDestination(destination + wobble);
                break;
            case Disturbance.MovedByOffset:
                agent.Move(wobble);
                break;
            case Disturbance.PathResetAndSentAgain:
                agent.ResetPath();
                agent.SetDestination(destination + wobble);
                break;
            case Disturbance.Warped:
                agent.Warp(agent.Transform.Position + wobble);
                agent.SetDestination(destination);
                break;
            case Disturbance.Stopped:
                // Disturb is called on frames 2, 7, 12, 17, so this alternates: stopped on 2 and
                // 12, moving again on 7 and 17.
                agent.IsStopped = frame % 10 == 2;
                break;
        }
    }

    /// <summary>Checks a kept measure the next step would use; true when there is one.</summary>
    private static bool CheckKeptMeasure(NavigationAgent agent)
    {
        var corners = agent.Corners;
        // With a request waiting, fewer than two corners or the index past the end, the next step
        // would not start from a kept measure, so there is nothing to check.
        if (agent.RequestQueued || corners.Count < 2 || agent.CornerIndex >= corners.Count)
            return false;
        var position = agent.Transform.Position;
        if (!agent.TryGetMeasure(position, out var length))
            return false;
        // Passes the corners already reached, those within 0.05 on the flat plane. The last corner
        // is never passed, because it is the destination.
        var index = agent.CornerIndex;
        while (index < corners.Count - 1
            && Vector3.Distance(NavigationAgent.Flat(position), NavigationAgent.Flat(corners[index])) <= 0.05f)
        {
            index++;
        }
        // A measure may only claim to hold if the agent's own index already stands past the
        // reached corners.
        Assert.Equal(index, agent.CornerIndex);
        // Comparing the bits allows no tolerance, so a difference in the last digit also fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(NavigationWorld.PathLength(position, corners, index)), BitConverter.SingleToInt32Bits(length));
        return true;
    }

    private NavigationAgent CreateAgent(Vector3 position)
    {
        var gameObject = _host.CreateObject("Agent");
        // The position is set before the component is added, so the agent already stands there
        // when it joins the navigation.
        gameObject.Transform.Position = position;
        var agent = gameObject.AddComponent<NavigationAgent>();
        agent.Speed = 3f;
        // From rest, full speed takes 3 / 20 = 0.15 s, about nine frames.
        agent.Acceleration = 20f;
        return agent;
    }

    /// <summary>
    /// Being near enough is not sufficient: the plan must be finished and the agent at rest. The
    /// 1e-3 leaves room for rounding in the remaining distance.
    /// </summary>
    private static bool Arrived(NavigationAgent agent) =>
        !agent.PathPending && agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance + 1e-3f && agent.Velocity == Vector3.Zero;

    private static IEnumerable<(Vector3 From, Vector3 To)> Legs(IReadOnlyList<Vector3> path)
    {
        // Pairs each point with the one before it; a path of fewer than two points has no legs.
        for (var i = 1; i < path.Count; i++)
            yield return (path[i - 1], path[i]);
    }
}
