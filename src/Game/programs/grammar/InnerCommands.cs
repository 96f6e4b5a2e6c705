namespace Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

/// <summary>The entry, exit and event-bound commands of one state.</summary>
public sealed class InnerCommands
{
    public const string EmptyEventNameMessage = "EventName is empty or null";

    public List<CommandData> Enter { get; } = [];

    public List<CommandData> Exit { get; } = [];

    /// <summary>Event-bound commands by event name, in the order the events were first named.</summary>
    /// <remarks>Keys are never removed: an emptied list stays, and is written as a bare event line.</remarks>
    public OrderedDictionary<string, List<CommandData>> EventToCommandData { get; } = new(StringComparer.Ordinal);

    public void AddEnterCommand(CommandData command) => Enter.Add(command);

    public void AddExitCommand(CommandData command) => Exit.Add(command);

    public void AddEventCommand(CommandData command, string eventName)
    {
        ThrowIfEmpty(eventName);
        if (!EventToCommandData.TryGetValue(eventName, out var list))
        {
            list = [];
            EventToCommandData.Add(eventName, list);
        }

        list.Add(command);
    }

    public void RemoveEnterCommand(CommandData command) => Enter.Remove(command);

    public void RemoveExitCommand(CommandData command) => Exit.Remove(command);

    public void RemoveEventCommand(CommandData command, string eventName)
    {
        ThrowIfEmpty(eventName);
        if (!EventToCommandData.TryGetValue(eventName, out var list))
            throw new ArgumentException("InnerCommands doesn't contains commands on " + eventName + ", but trying to remove");
        list.Remove(command);
    }

    /// <summary>Orders every list by <see cref="CommandData.Index"/>.</summary>
    /// <remarks>The sort is stable: calls of equal index keep their run order.</remarks>
    public void SortAllCommands()
    {
        SortByIndex(Enter);
        SortByIndex(Exit);
        foreach (var list in EventToCommandData.Values)
            SortByIndex(list);
    }

    private static void SortByIndex(List<CommandData> commands)
    {
        if (commands.Count < 2)
            return;
        var sorted = commands.OrderBy(command => command.Index).ToArray();
        commands.Clear();
        commands.AddRange(sorted);
    }

    private static void ThrowIfEmpty(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName))
            throw new ArgumentException(EmptyEventNameMessage);
    }
}
