/*
 * Pins how CommandData compares and how InnerCommands stores commands for entry and for named
 * events. Equality looks at module, command and parameters, while Index serves only for sorting.
 * Removal relies on that equality, so an equal new object is enough to remove a stored one.
 */
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Programs.Documents;

public class InnerCommandsTests
{
    [Fact]
    public void CommandData_EqualityIgnoresIndex_AndSortingOrdersByIt()
    {
        var late = new CommandData("Timer", "Start", "2") { Index = 5 };
        var early = new CommandData("Timer", "Start", "2") { Index = 1 };
        var other = new CommandData("Timer", "Start", "3") { Index = 3 };

        Assert.Equal(late, early);
        Assert.True(late == early);
        Assert.Equal(late.GetHashCode(), early.GetHashCode());
        Assert.NotEqual(late, other);
        Assert.False(late == null);
        // The cast makes the compiler choose CommandData's own operator, which must cope with null
        // on both sides.
        Assert.True((CommandData?)null == null);
        Assert.False(late.Equals("Timer, Start, 2"));
        Assert.Equal("Timer, Start, 2", late.ToString());

        var commands = new InnerCommands();
        commands.AddEnterCommand(late);
        commands.AddEnterCommand(other);
        commands.AddEnterCommand(early);
        commands.SortAllCommands();
        // The two equal commands, 5 and 1, both survive: sorting orders them and does not merge
        // duplicates.
        Assert.Equal([1, 3, 5], commands.Enter.Select(c => c.Index));
    }

    /// <summary>
    /// All indexes are equal here, so the order of adding must survive. List.Sort is not stable,
    /// but it sorts up to 16 items by insertion, which hides the problem. The 17 names go past that
    /// size.
    /// </summary>
    [Fact]
    public void SortAllCommands_KeepsRunOrderOfEqualIndexes()
    {
        var commands = new InnerCommands();
        var names = new[] { "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m", "n", "o", "p", "q" };
        foreach (var name in names)
            commands.AddEventCommand(new CommandData("Debug", "DebugMessage", name), "Timer.Tick");

        commands.SortAllCommands();

        Assert.Equal(names, commands.EventToCommandData["Timer.Tick"].Select(c => c.Parameters));
    }

    [Fact]
    public void EventCommands_KeepEventOrder_AndEmptiedListsStay()
    {
        var commands = new InnerCommands();
        var stop = new CommandData("Weapon", "Stop", "");
        commands.AddEventCommand(stop, "Timer.Tick");
        commands.AddEventCommand(new CommandData("Weapon", "Activate", ""), "Scaner.TargetAcquired");
        commands.AddEventCommand(new CommandData("Timer", "Reset", ""), "Timer.Tick");

        commands.RemoveEventCommand(stop, "Timer.Tick");
        // This event is known but does not hold the command, so nothing happens and Activate
        // stays. An event that was never added throws instead.
        commands.RemoveEventCommand(stop, "Scaner.TargetAcquired");
        commands.RemoveEventCommand(new CommandData("Timer", "Reset", ""), "Timer.Tick");

        // Timer.Tick keeps its key and its first place although both its commands are gone.
        Assert.Equal(["Timer.Tick", "Scaner.TargetAcquired"], commands.EventToCommandData.Keys);
        Assert.Empty(commands.EventToCommandData["Timer.Tick"]);
        Assert.Single(commands.EventToCommandData["Scaner.TargetAcquired"]);
    }

    /// <summary>
    /// Assert.Throws wants exactly ArgumentException, so ArgumentNullException would fail for null.
    /// The message is compared whole, which also rules out an added parameter name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void EventCommands_RejectEmptyEventName(string? eventName)
    {
        var commands = new InnerCommands();
        var command = new CommandData("Weapon", "Stop", "");

        var error = Assert.Throws<ArgumentException>(() => commands.AddEventCommand(command, eventName!));

        Assert.Equal("EventName is empty or null", error.Message);
        Assert.Equal("EventName is empty or null",
            Assert.Throws<ArgumentException>(() => commands.RemoveEventCommand(command, eventName!)).Message);
    }

    [Fact]
    public void RemoveEventCommand_OfUnknownEvent_Fails()
    {
        var error = Assert.Throws<ArgumentException>(
            () => new InnerCommands().RemoveEventCommand(new CommandData("Weapon", "Stop", ""), "Timer.Tick"));

        Assert.Equal("InnerCommands doesn't contains commands on Timer.Tick, but trying to remove", error.Message);
    }
}
