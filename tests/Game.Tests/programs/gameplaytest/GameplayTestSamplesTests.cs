/*
 * Each numbered developer sample is built on a SampleOwner, fed a list of events, and checked by
 * the states it passes through or by the module calls it makes. Start does the shared set-up and
 * returns the owner, through which events are raised and calls read, together with the UnitLogger
 * that recorded the run. States shortens that log to the notation used in the Runs table. The
 * logger is a component, so every test needs its own headless host to hold it.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StateMachine.GameplayTest;
using Sorvik.Runtime.StateMachine.Logger;

namespace Sorvik.Runtime.Tests.Programs.GameplayTest;

/// <summary>The developer samples on the fake modules they were written for, told by their traces.</summary>
public sealed class GameplayTestSamplesTests : IDisposable
{
    /// <summary>
    /// Event name raised for a press. It has to match the name in the samples exactly, or the event
    /// finds no listener.
    /// </summary>
    private const string Press = "НАЖАТИЕ";
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // The states entered and left, "+id" and "-id", from the start state on.
    public static TheoryData<int, string[], string> Runs => new()
    {
        { 1, ["EnemyChangeHp", Press], "+n0 +n0::n0 -n0::n0 +n0::n1 -n0::n1 -n0 +n1 +n1::n0" },
        { 2, ["EnemyChangeHp", "Navigation.MoveCompleted", Press], "+n0 +n0::n0 -n0::n0 +n0::n1 -n0::n1 -n0 +n1 +n1::n0" },
        { 0, ["Navigation.MoveCompleted", "ChangeVariable"], "+n0 +n0::n0 -n0::n0 +n0::n1 -n0::n1 -n0 +n1" },
        { 3, [Press, Press], "+n0 +n0::n0 -n0::n0 +n0::n1 -n0::n1 -n0 +n1 +n1::n0" },
        { 4, [Press, Press, Press], "+n0 -n0 +n1 -n1 +n2" },
        // Each press re-enters n1, one less each time; the fifth reaches 0 and leaves for n2.
        { 5, [Press, Press, Press, Press, Press], "+n0 -n0 +n1 -n1 +n1 -n1 +n1 -n1 +n1 -n1 +n1 -n1 +n2" },
        { 6, [Press, Press, Press, Press, Press], "+n0 -n0 +n1 -n1 +n2" },
        // The press binding counts down before the guarded transition hears the press.
        { 7, [Press, Press, Press, Press, Press, "Timer.Elapsed", Press], "+n0 -n0 +n1 -n1 +n2 -n2 +n1" },
        // Its "n2" does not exist: the robot stays in n1.
        { 8, ["ChangeVariable", "Timer.Elapsed"], "+n0 -n0 +n1" },
    };

    /// <summary>
    /// Each trace also covers the entry made by Start. In sample 4 that gives "+n0", the first
    /// press adds "-n0 +n1", the second "-n1 +n2", and the third adds nothing, which shows that n2
    /// ignores it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void ASample_WalksItsStates_AsTheTraceTells(int sample, string[] events, string states)
    {
        var (owner, trace) = Start(sample);
        foreach (var name in events)
            owner.EventBus.InvokeEvent(name, "");

        Assert.Equal(states, States(trace));
    }

    [Fact]
    public void Sample1_AnnouncesEveryEntryAndExit_BeforeTheStatesOwnCommands()
    {
        var (owner, _) = Start(1);
        owner.EventBus.InvokeEvent("EnemyChangeHp", "");

        Assert.Equal(
            [
                "Navigation.DebugMessage(n0 enter)", "Navigation.DebugMessage(n0::n0 enter)", "Navigation.повернуть_на(ВОСТОК)",
                "Navigation.пройти(3)", "Navigation.статус()", "Navigation.DebugMessage(n0::n0 exit)",
                "Navigation.DebugMessage(n0::n1 enter)", "Navigation.повернуть_на(ЗАПАД)", "Navigation.пройти(3)", "Navigation.статус()",
            ],
            owner.Calls);
    }

    /// <summary>
    /// Start seeds myVariable with 0, so the first value, 5, comes from the sample's own start, and
    /// the two presses bring 6 and then 4. For sample 7 just the last two calls are compared: the
    /// timer must be started before the Finish message.
    /// </summary>
    [Fact]
    public void Sample7_StartsTheTimerOnTheWayToFinish_AndSample4CountsFiveSixFour()
    {
        var (seven, _) = Start(7);
        for (var i = 0; i < 5; i++)
            seven.EventBus.InvokeEvent(Press, "");
        var (four, _) = Start(4);
        var values = new List<float> { four.Variables["myVariable"] };
        for (var i = 0; i < 2; i++)
        {
            four.EventBus.InvokeEvent(Press, "");
            values.Add(four.Variables["myVariable"]);
        }

        Assert.Equal(["Timer.Start(20)", "Navigation.DebugMessage(Finish)"], seven.Calls[^2..]);
        Assert.Equal([5f, 6f, 4f], values);
    }

    /// <summary>
    /// The Runs table uses samples 0 to 8, so 9 is the first number beyond them.
    /// </summary>
    [Fact]
    public void AnUnknownNumber_IsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GameplayTestSamples.Build(9, new SampleOwner()));

    /// <summary>
    /// The order matters: the variables are seeded before the program can run, and the logger is
    /// attached before the start state is entered. Otherwise the first "+n0" would be missing from
    /// the trace.
    /// </summary>
    private (SampleOwner Owner, UnitLogger Trace) Start(int sample)
    {
        var owner = new SampleOwner();
        owner.Variables["EnemyHp"] = 3f;
        owner.Variables["myVariable"] = 0f;
        var trace = _host.CreateObject("Trace").AddComponent<UnitLogger>();
        var root = GameplayTestSamples.Build(sample, owner);
        root.AddLogger(trace);
        root.SetEnterSubState(GameplayTestSamples.StartState(sample));
        return (owner, trace);
    }

    /// <summary>
    /// Keeps the enter and exit lines and drops the rest of the log. The second letter tells them
    /// apart: "ENTER STATE n0" has N and becomes "+n0", "EXIT STATE n0" has X and becomes "-n0".
    /// The id starts six characters after the start of "STATE ".
    /// </summary>
    private static string States(UnitLogger trace) => string.Join(" ", trace.GetLogs()
        .Where(line => line.StartsWith("ENTER STATE ", StringComparison.Ordinal) || line.StartsWith("EXIT STATE ", StringComparison.Ordinal))
        .Select(line => (line[1] == 'N' ? "+" : "-") + line[(line.IndexOf("STATE ", StringComparison.Ordinal) + 6)..]));
}
