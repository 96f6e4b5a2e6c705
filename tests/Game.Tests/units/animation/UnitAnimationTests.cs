/*
 * Checks that UnitAnimation keeps the animator's "Wheels" flag in step with its navigation agent,
 * even when the agent changes while the animation is idle. The test lets the agent stand, then
 * walk, applies one change and looks at the very next frame. All stepping goes through Frame,
 * which works out the flag independently in _expected and compares it after each frame. The model
 * carries over from frame to frame, so stepping the host any other way would put it out of step.
 */
using System.Numerics;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Animation;

public sealed class UnitAnimationTests : IDisposable
{
    private static readonly AnimatorController Controller = new(new AnimatorControllerDefinition
    {
        Name = "Walker",
        DefaultState = "Idle",
        Parameters = [new AnimatorParameterDefinition("Wheels", AnimatorParameterType.Bool)],
        States = [new AnimatorStateDefinition { Name = "Idle", Loop = true, Length = 1f }],
    });

    private readonly HeadlessHost _host = new();
    private readonly GameObject _agentObject;
    private readonly NavigationAgent _agent;
    private readonly Animator _animator;
    private readonly UnitAnimation _animation;
    /// <summary>
    /// The model's flag. It starts false because the agent has no destination yet.
    /// </summary>
    private bool _expected;

    public UnitAnimationTests()
    {
        // A strip of 40 by 4 walkable cells. The walk from X 1.5 to 38.5 takes over 12 s at speed
        // 3, so the agent is still under way when the change comes.
        _host.Navigation.Grid = NavigationGrid.FromCells(Vector3.Zero, 1f, 40, 4, (_, _) => true);
        // The agent on an object of its own, so it can be switched off while the animation runs on.
        _agentObject = _host.CreateObject("Feet");
        _agentObject.Transform.Position = new Vector3(1.5f, 0f, 1.5f);
        _agent = _agentObject.AddComponent<NavigationAgent>();
        _agent.Speed = 3f;
        _agent.Acceleration = 20f;
        var body = _host.CreateObject("Body");
        _animator = body.AddComponent<Animator>();
        _animator.Controller = Controller;
        _animation = body.AddComponent<UnitAnimation>();
        _animation.Animator = _animator;
        _animation.Agent = _agent;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The bool tells whether the flag drops in the frame of the change. Merely disabling the agent
    /// keeps it set.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "stopped", true },
        { "velocity set to zero", true },
        { "velocity set to a crawl", true },
        { "disabled", false },
        { "object switched off", true },
        { "disabled, switched off, enabled while off", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASleepingAnimation_SetsTheMovingFlagInTheFrameItsAgentChanges(string change, bool flipsAtOnce)
    {
        Frames(5);
        Assert.True(_animation.UpdateIdle);
        _agent.SetDestination(new Vector3(38.5f, 0f, 1.5f));
        Frames(30);
        Assert.True(_expected);
        // Idle again, this time with the flag set, so the change has to reach an animation at
        // rest.
        Assert.True(_animation.UpdateIdle);

        Change(change);
        Frame();

        Assert.Equal(!flipsAtOnce, _animator.GetBool("Wheels"));
        // Keeps comparing after the change, for instance while an agent whose velocity was
        // overwritten speeds up again.
        Frames(30);
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "stopped": _agent.IsStopped = true; break;
            case "velocity set to zero": _agent.Velocity = Vector3.Zero; break;
            // Not zero, yet expected to count as standing, so it has to lie below the threshold.
            case "velocity set to a crawl": _agent.Velocity = new Vector3(0.15f, 0f, 0f); break;
            case "disabled": _agent.Enabled = false; break;
            case "object switched off": _agentObject.SetActive(false); break;
            // Ends with Enabled true on an inactive object, so unlike "disabled" the flag has to
            // drop.
            default:
                _agent.Enabled = false;
                _agentObject.SetActive(false);
                _agent.Enabled = true;
                break;
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    // Each frame's flag against what an animation reading its agent every frame would set, from the agent as the
    // frame finds it: speed against the threshold, enabled and not stopped; a disabled agent leaves the flag as it is.
    private void Frame()
    {
        // Read before the host runs the frame, since the frame itself can change the velocity.
        var speed = _agent.Velocity.Length();
        var walking = _agent.IsActiveAndEnabled && !_agent.IsStopped;
        // Rising needs a speed above the threshold and falling one below it, so a speed exactly on
        // it leaves the flag as it was.
        if (!_expected && walking && speed > UnitAnimation.Threshold)
            _expected = true;
        else if (_expected && !(walking && speed >= UnitAnimation.Threshold) && _agent.Enabled)
            _expected = false;
        _host.RunFrames(1);
        Assert.Equal(_expected, _animator.GetBool("Wheels"));
    }
}
