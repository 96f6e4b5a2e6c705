using System.Numerics;
using System.Runtime.InteropServices;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Navigation;

public sealed partial class NavigationWorld
{
    private const float CornerReachedDistance = 0.05f;

    private readonly AgentBuckets _buckets = new();
    // PERF: the crowd's agents as the sorting and the separation read them, side by side, copied in one pass over the
    // agents; nothing runs between the copy and the separation that could change them.
    private AgentFrame[] _frames = [];
    private float _bucketSize = 1f;
    private float _largestRadius;
    private int _bucketOriginX;
    private int _bucketOriginZ;

    private void MoveAgents(NavigationGrid grid, float dt)
    {
        Prefetch();
        FillBuckets(grid);
        var frameCount = _host.Time.FrameCount;
        for (var i = 0; i < _agents.Count; i++)
        {
            if (_frames[i].IsOnNavigationGrid)
                _agents[i].Push = Separation(i);
        }
        for (var i = 0; i < _agents.Count; i++)
        {
            // PERF: a step does a few hundred operations, so asking a few agents ahead, depth by depth (see
            // NavigationAgent.Prefetch), has each step's objects arrive just before it and stay in the nearest cache.
            // A step's notices may take agents out of the list or put some in, so its length is read afresh.
            var count = _agents.Count;
            if (i + 6 < count)
                CachePrefetch.Object(_agents[i + 6], 4);
            if (i + 4 < count)
                _agents[i + 4].Prefetch(1);
            if (i + 2 < count)
                _agents[i + 2].Prefetch(2);
            if (i + 1 < count)
                _agents[i + 1].Prefetch(3);
            var agent = _agents[i];
            if (agent.CarryDue)
                agent.PlaceCarried(agent.FramePosition, frameCount);
            if (agent.IsOnNavigationGrid)
                Step(grid, agent, dt);
        }
    }

    /// <summary>
    /// Brings every agent, its transform, its path's list and its motion notice into the caches ahead of the sorting,
    /// which reads the first two. Nothing is read that the program uses, nor written.
    /// </summary>
    /// <remarks>
    /// PERF: the crowd's agents and transforms lie scattered over the heap and most of them have left the caches
    /// since the last frame; read one after another, each waits for memory in turn. Asked for in two waves some
    /// agents apart (the agent, then, by then at hand, what it points to), the fetches of many agents are under way
    /// at once.
    /// </remarks>
    private void Prefetch()
    {
        const int apart = 32;
        var count = _agents.Count;
        for (var i = 0; i < count + apart; i++)
        {
            // The agent itself is only asked for, not read: a read would wait for it.
            if (i < count)
                CachePrefetch.Object(_agents[i], 4);
            if (i >= apart && i - apart < count)
                _agents[i - apart].Prefetch(1);
        }
    }

    private void Step(NavigationGrid grid, NavigationAgent agent, float dt)
    {
        var position = agent.FramePosition;
        if (agent.IsStopped)
        {
            agent.Velocity = Vector3.Zero;
            agent.DesiredVelocity = Vector3.Zero;
            return;
        }
        var lastLeg = Steer(agent, position, out var desired);
        agent.DesiredVelocity = desired;
        var velocity = Accelerate(agent.Velocity, desired, agent.Acceleration * dt);
        var step = velocity * dt;
        if (lastLeg && ClampToStop(agent, position, ref step))
            velocity = Vector3.Zero;
        var next = KeepOnGround(grid, position, position + step + agent.Push * dt);
        if (next == position)
            velocity = Vector3.Zero;
        agent.Velocity = velocity;
        if (next != position)
        {
            var written = next with { Y = grid.GroundHeight + agent.BaseOffset };
            agent.Transform.Position = written;
            agent.TellIfNearWatchedZ(written.Z);
        }
        var remaining = AdvanceAndMeasure(agent, next);
        agent.RemainingDistance = remaining;
        agent.RememberMeasure(next, remaining);
        Turn(agent, velocity, dt);
        agent.TellProgress();
    }

    /// <summary>The velocity the path asks for; true on the last leg, where the agent brakes and stops.</summary>
    private static bool Steer(NavigationAgent agent, Vector3 position, out Vector3 desired)
    {
        desired = Vector3.Zero;
        if (agent.RequestQueued || agent.Corners.Count < 2)
            return false;
        if (agent.CornerIndex >= agent.Corners.Count)
            return true;
        // PERF: an agent standing where its last step left it, on the same path, passed its reached corners and
        // measured what is left from here then; measuring again would give the same float.
        if (!agent.TryGetMeasure(position, out var length))
            length = AdvanceAndMeasure(agent, position);
        var toStop = length - agent.StoppingDistance;
        var lastLeg = agent.CornerIndex == agent.Corners.Count - 1;
        if (lastLeg && toStop <= 1e-4f)
        {
            agent.CornerIndex = agent.Corners.Count;
            return true;
        }
        var offset = NavigationAgent.Flat(agent.Corners[agent.CornerIndex] - position);
        var distance = offset.Length();
        if (distance < 1e-6f)
            return lastLeg;
        var speed = agent.Speed;
        if (agent.AutoBraking && agent.Acceleration > 0f)
            speed = MathF.Min(speed, MathF.Sqrt(2f * agent.Acceleration * MathF.Max(0f, toStop)));
        desired = offset / distance * speed;
        return lastLeg;
    }

    /// <summary>Lands the agent on its stopping point instead of overshooting it in this frame's step; true once stopped.</summary>
    private static bool ClampToStop(NavigationAgent agent, Vector3 position, ref Vector3 step)
    {
        if (agent.CornerIndex >= agent.Corners.Count)
        {
            step = Vector3.Zero;
            return true;
        }
        var offset = NavigationAgent.Flat(agent.Corners[^1] - position);
        var distance = offset.Length();
        var toStop = distance - agent.StoppingDistance;
        if (step.Length() < toStop)
            return false;
        step = distance > 1e-6f ? offset / distance * MathF.Max(0f, toStop) : Vector3.Zero;
        agent.CornerIndex = agent.Corners.Count;
        return true;
    }

    private static Vector3 Accelerate(Vector3 velocity, Vector3 desired, float maxChange)
    {
        var change = NavigationAgent.Flat(desired - velocity);
        var length = change.Length();
        if (length <= maxChange || length < 1e-6f)
            return NavigationAgent.Flat(desired);
        return NavigationAgent.Flat(velocity) + change * (maxChange / length);
    }

    /// <summary>
    /// Moves the agent's corner index past the corners it has reached and gives the distance left along the path from
    /// there (<see cref="PathLength"/>), the distance to the corner headed for worked out once for both.
    /// </summary>
    private static float AdvanceAndMeasure(NavigationAgent agent, Vector3 position)
    {
        var corners = CollectionsMarshal.AsSpan(agent.Corners);
        if (corners.Length == 0)
            return 0f;
        var flat = NavigationAgent.Flat(position);
        var index = agent.CornerIndex;
        if (index >= corners.Length)
            return Vector3.Distance(flat, NavigationAgent.Flat(corners[^1]));
        var length = Vector3.Distance(flat, NavigationAgent.Flat(corners[index]));
        while (index < corners.Length - 1 && length <= CornerReachedDistance)
        {
            index++;
            length = Vector3.Distance(flat, NavigationAgent.Flat(corners[index]));
        }
        agent.CornerIndex = index;
        for (var i = index + 1; i < corners.Length; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    /// <summary>Slides along blocked cells: the whole step, else its x part, else its z part, else no move.</summary>
    private static Vector3 KeepOnGround(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        if (grid.IsWalkable(to))
            return to;
        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (grid.IsWalkable(alongX))
            return alongX;
        var alongZ = new Vector3(from.X, from.Y, to.Z);
        return grid.IsWalkable(alongZ) ? alongZ : from;
    }

    private static void Turn(NavigationAgent agent, Vector3 velocity, float dt)
    {
        if (!agent.UpdateRotation || velocity.LengthSquared() < 1e-4f)
            return;
        var transform = agent.Transform;
        var target = TransformMath.LookRotation(velocity, Vector3.UnitY);
        // PERF: the step has just moved the object; reading the rotation through the world matrix would make the
        // matrix only for this turn to mark it stale again.
        var current = transform.RotationWithoutMatrix();
        var angle = Angle(current, target);
        var maxTurn = agent.AngularSpeed * dt;
        var next = angle <= maxTurn || angle < 1e-3f ? target : Quaternion.Slerp(current, target, maxTurn / angle);
        // PERF: an agent walking straight already faces its way; writing the same rotation would only re-sync its colliders.
        if (next != current)
            transform.Rotation = next;
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private Vector3 Separation(int order)
    {
        ref readonly var frame = ref _frames[order];
        var radius = frame.Radius;
        if (radius <= 0f || SeparationStrength <= 0f)
            return Vector3.Zero;
        var position = frame.Position;
        var (bx, bz) = _buckets.CellOf(order);
        // PERF: of the nine buckets around, only those the agent's reach meets can push it (the reach is never more
        // than a bucket wide, and a little more is taken so rounding cannot leave a neighbour out). The buckets met
        // are added in the same order, and the others would add nothing.
        var reach = (radius + _largestRadius) * 1.001f + 1e-4f;
        var (lowX, lowZ) = Bucket(position - new Vector3(reach, 0f, reach));
        var (highX, highZ) = Bucket(position + new Vector3(reach, 0f, reach));
        var push = Vector3.Zero;
        for (var z = Math.Max(bz - 1, lowZ); z <= Math.Min(bz + 1, highZ); z++)
        {
            for (var x = Math.Max(bx - 1, lowX); x <= Math.Min(bx + 1, highX); x++)
            {
                var (start, end) = _buckets.Cell(x, z);
                push += NeighbourPush.Sum(_buckets, start, end, position, radius, order, SeparationStrength);
            }
        }
        var length = push.Length();
        var limit = MathF.Max(frame.Speed, 0.5f);
        return length > limit ? push * (limit / length) : push;
    }

    /// <summary>Sorts the agents on the grid into square buckets of at least two of the largest radii, in agent order.</summary>
    private void FillBuckets(NavigationGrid grid)
    {
        var count = _agents.Count;
        if (_frames.Length < count)
            _frames = new AgentFrame[Math.Max(count, _frames.Length * 2)];
        var largest = 0f;
        for (var i = 0; i < count; i++)
        {
            var agent = _agents[i];
            var position = agent.Transform.Position;
            agent.FramePosition = position;
            // The carried object goes where the agent stands now; it is put there in the agent's turn of the steps,
            // where the objects of the step are asked for ahead of it, before anything moves the agent.
            agent.CarryDue = agent.Carried is not null;
            ref var copy = ref _frames[i];
            copy.Position = position;
            copy.Radius = agent.Radius;
            copy.Speed = agent.Speed;
            copy.IsOnNavigationGrid = agent.IsOnNavigationGrid;
            largest = MathF.Max(largest, copy.Radius);
        }
        _largestRadius = largest;
        _bucketSize = MathF.Max(grid.CellSize, 2f * largest);
        var (minX, minZ) = WorldBucket(grid.Origin);
        var (maxX, maxZ) = WorldBucket(grid.Origin + new Vector3(grid.Width * grid.CellSize, 0f, grid.Depth * grid.CellSize));
        _bucketOriginX = minX;
        _bucketOriginZ = minZ;
        _buckets.Reset(maxX - minX + 1, maxZ - minZ + 1, count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var frame = ref _frames[i];
            if (!frame.IsOnNavigationGrid)
                continue;
            var (bx, bz) = Bucket(frame.Position);
            _buckets.Count(i, bx, bz);
        }
        _buckets.EndCounting();
        for (var i = 0; i < count; i++)
        {
            ref readonly var frame = ref _frames[i];
            if (frame.IsOnNavigationGrid)
                _buckets.Place(i, frame.Position, frame.Radius);
        }
    }

    /// <summary>Puts the carried objects where their agents stand, in a pass that moves no agent.</summary>
    private void PlaceCarried()
    {
        var frame = _host.Time.FrameCount;
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.Carried is not null)
                agent.PlaceCarried(agent.Transform.Position, frame);
        }
    }

    /// <summary>The bucket of a position, held to the buckets over the grid (an agent pushed off the grid counts at its edge).</summary>
    private (int X, int Z) Bucket(Vector3 position)
    {
        var (x, z) = WorldBucket(position);
        return (Math.Clamp(x - _bucketOriginX, 0, _buckets.Width - 1), Math.Clamp(z - _bucketOriginZ, 0, _buckets.Depth - 1));
    }

    private (int X, int Z) WorldBucket(Vector3 position) =>
        ((int)MathF.Floor(position.X / _bucketSize), (int)MathF.Floor(position.Z / _bucketSize));
}
