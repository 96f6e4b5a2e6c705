/*
 * Checks the walk command and the stun of PlayerUnitMovement. Walker builds a unit at (1, 1) with
 * a navigation agent and the shared timers. Walks advance through OnUpdate calls with a fixed 0.1
 * s step, either directly or through a Module, while stuns run out as the tests update the timers.
 * The host runs no frames, so time passes just where a test says so. The culture is switched to
 * "ru" for parsing and restored in Dispose.
 */
using System.Globalization;
using System.Numerics;
using Kestum.TimerService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Movement;

public sealed class PlayerUnitMovementTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly HeadlessHost _host = new();
    private readonly TimerManager _timers = new();

    public PlayerUnitMovementTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru");

    public void Dispose()
    {
        _host.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// The end is the start plus facing times parameter. Facing (-1, 0) with "-2" gives (1 + 2, 1)
    /// = (3, 1), a walk backwards, and "0" ends where it began.
    /// </summary>
    public static TheoryData<float, float, string, float, float> Walks => new()
    {
        // facing (x, z), parameter, expected end (x, z) from (1, 1)
        { 0f, 1f, "3", 1f, 4f },
        { 1f, 0f, "3", 4f, 1f },
        { -1f, 0f, "-2", 3f, 1f },
        { 0f, -1f, "0", 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walk_EndsTheGivenWholeUnitsAlongTheForwardDirection(float fx, float fz, string parameter, float ex, float ez)
    {
        var walk = Walker(new Vector3(fx, 0f, fz), speed: 2f);
        var module = new Module("Feet", [walk]);

        module.AddCommand(PlayerUnitMovement.CommandName, parameter);
        var frames = 0;
        // At 0.2 units per update three units take about 15 updates. The limit of 100 makes a walk
        // that never ends fail the next assertion instead of hanging the run.
        while (!walk.IsDone && frames++ < 100)
            module.OnUpdate(Frame);

        Assert.True(walk.IsDone);
        Assert.True(Vector3.Distance(new Vector3(ex, 0f, ez), walk.Transform.Position) < PlayerUnitMovement.ArrivedDistance);
    }

    [Fact]
    public void Walk_GoesNoFurtherPerFrameThanTheSpeedAllows()
    {
        var walk = Walker(Vector3.UnitZ, speed: 2f);
        walk.OnStart("3");

        walk.OnUpdate(Frame);
        walk.OnUpdate(Frame);

        // Speed 2 times 0.1 s is 0.2 per update, so two updates take Z from 1 to 1.4.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1.4f), walk.Transform.Position) < 1e-5f);
        Assert.False(walk.IsDone);
    }

    [Theory]
    [InlineData("2,5")]
    [InlineData("три")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void Walk_WithTextThatIsNoWholeNumber_FailsWithAFormatError(string parameter)
    {
        var walk = Walker(Vector3.UnitZ, speed: 1f);

        // Assert.Throws accepts the exact type alone. 99999999999 is above int.MaxValue, so an
        // OverflowException from parsing must not get through as it is.
        Assert.Throws<FormatException>(() => walk.OnStart(parameter));
    }

    [Fact]
    public void Stun_HaltsTheAgentAtOnceAndLetsItGoAfterTheDuration()
    {
        var walk = Walker(Vector3.UnitZ, speed: 1f);
        var agent = walk.NavigationAgent!;

        walk.Stun(1f);
        var atOnce = agent.IsStopped;
        _timers.Update(0.9f);
        var before = agent.IsStopped;
        // The updates add up to 1.1 s, clearly past the 1 s stun, so rounding at the exact end
        // does not matter.
        _timers.Update(0.2f);

        Assert.True(atOnce);
        Assert.True(before);
        Assert.False(agent.IsStopped);
    }

    [Fact]
    public void Stun_DuringALongerStun_DoesNotCutItShort()
    {
        var walk = Walker(Vector3.UnitZ, speed: 1f);
        var agent = walk.NavigationAgent!;

        walk.Stun(2f);
        walk.Stun(1f);
        // 1.5 s is past the second stun but within the first, so the agent must still be halted;
        // the next update reaches 2.1 s and frees it.
        _timers.Update(1.5f);
        var afterShorter = agent.IsStopped;
        _timers.Update(0.6f);

        Assert.True(afterShorter);
        Assert.False(agent.IsStopped);
    }

    private PlayerUnitMovement Walker(Vector3 facing, float speed)
    {
        var unit = _host.CreateObject("Unit");
        unit.Transform.Position = new Vector3(1f, 0f, 1f);
        unit.Transform.Rotation = TransformMath.LookRotation(facing, Vector3.UnitY);
        var walk = unit.AddComponent<PlayerUnitMovement>();
        walk.NavigationAgent = unit.AddComponent<NavigationAgent>();
        // Stun runs on this timer manager, so a stunned agent is released by _timers.Update and
        // not by walk.OnUpdate.
        walk.Construct(_timers);
        walk.Initialize(speed);
        return walk;
    }
}
