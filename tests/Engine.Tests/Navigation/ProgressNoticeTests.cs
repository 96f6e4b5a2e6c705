using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Navigation;

/// <summary>
/// What a component sleeping beside a walking agent relies on: the notices come in the very frame the answer it would
/// have read changes, and the carried object sits where it would have put it.
/// </summary>
public sealed class ProgressNoticeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NavigationAgent _agent;
    private readonly List<long> _notices = [];

    public ProgressNoticeTests()
    {
        _host.Navigation.Grid = NavigationGrid.FromCells(Vector3.Zero, 1f, 12, 12, (_, _) => true);
        // Under a moved and turned parent, as the game's characters are: positions go through its matrices.
        var parent = _host.CreateObject("Crowd");
        parent.Transform.Position = new Vector3(0.3f, 0f, -0.7f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        var body = _host.CreateObject("Walker");
        body.Transform.SetParent(parent.Transform);
        body.Transform.Position = new Vector3(2.5f, 0f, 10.5f);
        _agent = body.AddComponent<NavigationAgent>();
        _agent.Speed = 2f;
        _agent.ProgressChanged += () => _notices.Add(_host.Time.FrameCount);
    }

    public void Dispose() => _host.Dispose();

    // Every change of the answer "remaining distance beyond the stopping distance" over a frame comes with a notice
    // in that frame, and a notice comes only in such a frame or one where a path was asked for or dropped.
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(-1f)]
    public void TheArrivalNotice_ComesInTheFramesWhereTheAnswerChanges(float stoppingDistance)
    {
        _agent.StoppingDistance = stoppingDistance;
        var changed = new List<long>();
        var asked = new List<long>();
        var last = Answer();
        _notices.Clear();
        for (var frame = 0; frame < 600; frame++)
        {
            var at = _host.Time.FrameCount;
            if (frame is 5 or 260)
                _agent.SetDestination(frame == 5 ? new Vector3(2.5f, 0f, 3.5f) : new Vector3(9.5f, 0f, 3.5f));
            if (frame == 200)
                _agent.StoppingDistance = stoppingDistance + 3f;
            if (frame == 270)
                _agent.ResetPath();
            if (frame is 5 or 260 or 270)
                asked.Add(at);
            _host.RunFrames(1);
            var answer = Answer();
            if (answer != last)
                changed.Add(at);
            last = answer;
        }

        Assert.True(changed.Count >= 3, string.Join(", ", changed));
        Assert.Subset(_notices.ToHashSet(), changed.ToHashSet());
        Assert.Subset(changed.Concat(asked).ToHashSet(), _notices.ToHashSet());
    }

    // Told in the frame the position read back first lies below the line (and in the few frames just before, within
    // the margin), never while the agent is still farther above it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWatchedLine_IsToldInTheFrameThePositionFirstReadsBelowIt(bool watched)
    {
        const float line = 6.25f;
        if (watched)
            _agent.WatchedZ = line;
        _agent.SetDestination(new Vector3(2.5f, 0f, 1.5f));
        _host.RunFrames(1);
        _notices.Clear();
        long? below = null;
        for (var frame = 0; frame < 600 && below is null; frame++)
        {
            var at = _host.Time.FrameCount;
            _host.RunFrames(1);
            var z = _agent.Transform.Position.Z;
            if (z < line)
                below = at;
            else if (z >= line + NavigationAgent.WatchedZMargin + 1e-4f)
                Assert.DoesNotContain(at, _notices);
        }

        Assert.NotNull(below);
        Assert.Equal(watched, _notices.Contains(below!.Value));
    }

    // The carried object is where the agent stood after the frame's updates, every frame, whatever moved it there
    // (walking, warped, moved while the game is paused); it sits under a parent of its own, like a pooled sound.
    [Fact]
    public void TheCarriedObject_SitsWhereTheAgentStoodAfterTheUpdates_AndStaysOnceLetGo()
    {
        var pool = _host.CreateObject("Pool");
        pool.Transform.Position = new Vector3(-4f, 1f, 2f);
        pool.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.3f);
        var carried = _host.CreateObject("Sound");
        carried.Transform.SetParent(pool.Transform);
        _agent.SetDestination(new Vector3(9.5f, 0f, 2.5f));
        _agent.Carry(carried.Transform, carried.Transform.Position);
        var stood = Vector3.Zero;
        _agent.GameObject.AddComponent<Probe>().Seen = () => stood = _agent.Transform.Position;
        var moves = 0;

        for (var frame = 0; frame < 120; frame++)
        {
            if (frame == 50 && _agent.Warp(new Vector3(3.5f, 0f, 8.5f)))
                _agent.SetDestination(new Vector3(9.5f, 0f, 8.5f));
            if (frame == 80)
                _host.Time.TimeScale = 0f;
            if (frame == 85)
                _agent.Move(new Vector3(1f, 0f, 0f));
            if (frame == 90)
                _host.Time.TimeScale = 1f;
            var before = carried.Transform.Position;
            _host.RunFrames(1);
            Assert.Equal(Placed(stood), carried.Transform.Position);
            moves += carried.Transform.Position != before ? 1 : 0;
        }

        var (last, lastStood, frameOfLast) = (carried.Transform.Position, stood, _host.Time.FrameCount - 1);
        var placedAt = _agent.StopCarrying(out var placedFrame);
        _host.RunFrames(10);
        Assert.True(moves > 70, $"{moves}");
        Assert.Equal((lastStood, frameOfLast), (placedAt, placedFrame));
        Assert.Equal(last, carried.Transform.Position);

        // Where an object under the pool ends up when put at a world position.
        Vector3 Placed(Vector3 world)
        {
            var probe = _host.CreateObject("Probe");
            probe.Transform.SetParent(pool.Transform);
            probe.Transform.Position = world;
            var position = probe.Transform.Position;
            probe.Destroy();
            return position;
        }
    }

    private (bool Pending, bool Beyond) Answer() =>
        (_agent.PathPending, !_agent.PathPending && _agent.RemainingDistance > _agent.StoppingDistance);

    private sealed class Probe : Component
    {
        public Action? Seen { get; set; }

        protected override void Update() => Seen?.Invoke();
    }
}
