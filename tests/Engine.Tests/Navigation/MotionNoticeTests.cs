/*
 * Checks when NavigationAgent raises MotionChanged. The constructor puts one agent on a small
 * walkable grid and counts its notices; SetQuietSpeeds then sets a range of speeds whose changes
 * are not told. Stopping, disabling and enabling must be told regardless of that range.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;

namespace Sorvik.Engine.Tests.Navigation;

public sealed class MotionNoticeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NavigationAgent _agent;
    private int _notices;

    public MotionNoticeTests()
    {
        _host.Navigation.Grid = NavigationGrid.FromCells(Vector3.Zero, 1f, 4, 4, (_, _) => true);
        var body = _host.CreateObject("Walker");
        body.Transform.Position = new Vector3(1.5f, 0f, 1.5f);
        _agent = body.AddComponent<NavigationAgent>();
        // Set before the handler is attached, so it is not counted. The speed 1 differs from every
        // speed in the table, which makes each assignment a real change.
        _agent.Velocity = new Vector3(0f, 0f, 1f);
        _agent.MotionChanged += () => _notices++;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the first row low is above high, so no speed can fall in the range. Only the new speed
    /// decides: going from 1 to 0.2 is quiet although 1 lies outside the range. NaN fails every
    /// comparison, so it is never quiet.
    /// </summary>
    public static TheoryData<float, float, float, bool> Speeds => new()
    {
        // No quiet range asked for: every change is told.
        { float.PositiveInfinity, float.NegativeInfinity, 2f, true },
        // At or below 0.2 is quiet: the edge itself, below it, and above it.
        { float.NegativeInfinity, 0.2f, 0.2f, false },
        { float.NegativeInfinity, 0.2f, 0.05f, false },
        { float.NegativeInfinity, 0.2f, 0.2001f, true },
        // At or above 0.2 is quiet.
        { 0.2f, float.PositiveInfinity, 3f, false },
        { 0.2f, float.PositiveInfinity, 0.1999f, true },
        { 0.2f, float.PositiveInfinity, float.NaN, true },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void AVelocityChange_IsToldUnlessItsSpeedStaysInTheQuietRange(float low, float high, float speed, bool told)
    {
        _agent.SetQuietSpeeds(low, high);

        _agent.Velocity = new Vector3(0f, 0f, speed);

        // Tuples compare floats with Equals, under which NaN equals NaN; the velocity must be
        // stored even when the change is not told.
        Assert.Equal((told ? 1 : 0, speed), (_notices, _agent.Velocity.Z));
    }

    [Fact]
    public void StoppingAndSwitchingOff_AreToldWhateverTheSpeed()
    {
        // This range covers every number, so velocity changes alone would raise nothing.
        _agent.SetQuietSpeeds(float.NegativeInfinity, float.PositiveInfinity);

        var told = new List<int>();
        _agent.IsStopped = true;
        told.Add(_notices);
        _agent.Enabled = false;
        told.Add(_notices);
        _agent.Enabled = true;
        told.Add(_notices);

        // The running totals must rise at each step. How many notices a single step raises is left
        // open.
        Assert.True(told[0] > 0 && told[1] > told[0] && told[2] > told[1], string.Join(", ", told));
    }
}
