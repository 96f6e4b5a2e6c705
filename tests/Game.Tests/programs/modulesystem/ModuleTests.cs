/*
 * Pins how a Module queues its commands: calls to a busy module wait, instant ones run straight
 * through, and a stop clears what is waiting. FakeCommand writes starts to a shared log, so the
 * tests read order and timing from that list. Unknown and duplicate command names must fail with
 * an ArgumentException.
 */
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Tests.Programs.ModuleSystem;

public class ModuleTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void CallsToABusyModule_WaitAndStartOnePerFrameOnceTheCurrentIsDone()
    {
        var module = new Module("Navigation", new ICommand[] { new FakeCommand("Move", _log, updatesToFinish: 2) });

        module.AddCommand("Move", "a");
        module.AddCommand("Move", "b");
        module.AddCommand("Move", "c");
        var started = new List<int>();
        for (var frame = 0; frame < 8; frame++)
        {
            // "a" started inside AddCommand, so the count is 1 before the loop. Frames 0 and 1
            // update it, frame 2 starts "b" without updating it, frames 3 and 4 update "b", and
            // frame 5 starts "c".
            module.OnUpdate(0.02f);
            started.Add(_log.Count);
        }

        // "a" updates twice, the frame after it is done "b" starts, and so on.
        Assert.Equal(new[] { 1, 1, 2, 2, 2, 3, 3, 3 }, started);
        Assert.Equal(new[] { "Move(a)", "Move(b)", "Move(c)" }, _log);
    }

    /// <summary>
    /// No OnUpdate is called: both commands need 0 updates, so they run within AddCommand itself.
    /// </summary>
    [Fact]
    public void CommandsThatFinishAtOnce_AllStartWithinTheStepInOrder()
    {
        var module = new Module("Counter", new ICommand[] { new FakeCommand("Set", _log), new FakeCommand("Increase", _log) });

        module.AddCommand("Set", "x, 5");
        module.AddCommand("Increase", "x, 1");

        Assert.Equal(new[] { "Set(x, 5)", "Increase(x, 1)" }, _log);
    }

    [Fact]
    public void StopCommand_EmptiesTheQueueAndStartsAtOnce()
    {
        var module = Navigation();
        module.AddCommand("Move", "a");
        module.AddCommand("Move", "b");

        module.AddCommand("Stop", "");
        // These updates would give "Move(b)" a chance to start if it were still queued.
        module.OnUpdate(0.02f);
        module.OnUpdate(0.02f);

        Assert.Equal(new[] { "Move(a)", "Stop()" }, _log);
    }

    [Fact]
    public void Stop_DropsTheCurrentAndQueuedCalls_SoTheNextCallStartsAtOnce()
    {
        var module = Navigation();
        module.AddCommand("Move", "a");
        module.AddCommand("Move", "b");

        module.Stop();
        // Starts at once although "a" had not finished; the update after it shows that "b" is gone
        // from the queue too.
        module.AddCommand("Move", "c");
        module.OnUpdate(0.02f);

        Assert.Equal(new[] { "Move(a)", "Move(c)" }, _log);
    }

    [Fact]
    public void UnknownCommand_FailsNamingCommandAndModule()
    {
        var error = Assert.Throws<ArgumentException>(() => Navigation().AddCommand("Fly", ""));

        // Compares the beginning because ArgumentException can append the parameter name to its
        // message.
        Assert.StartsWith("Can't find command Fly for module Navigation", error.Message);
    }

    [Fact]
    public void TwoCommandsOfOneName_AreRefused()
    {
        Assert.Throws<ArgumentException>(() =>
            new Module("Timer", new ICommand[] { new FakeCommand("Start", _log), new FakeCommand("Start", _log) }));
    }

    /// <summary>
    /// Move needs three updates and the tests using this module run at most two, so it stays busy
    /// unless something stops it.
    /// </summary>
    private Module Navigation() =>
        new("Navigation", new ICommand[] { new FakeCommand("Move", _log, updatesToFinish: 3), new FakeStopCommand("Stop", _log) });
}
