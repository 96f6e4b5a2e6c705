/*
 * Pairs one event id with an ordered collection of commands; StateBuilder keeps one per distinct
 * id and turns each into an EventToCommand when it builds.
 */
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.Builders;

/// <summary>The commands a state under construction binds to one event.</summary>
public sealed class EventToCommandData
{
    public EventToCommandData(string eventId) => EventId = eventId;

    public string EventId { get; }

    public CommandsData CommandsData { get; } = new();

    public void AddCommandStorage(string module, string command, string parameters) =>
        CommandsData.AddCommandStorage(module, command, parameters);

    /// <summary>
    /// Null while no command has been added.
    /// </summary>
    public CommandStorage[]? GetAllCommandStorage() => CommandsData.GetAllCommandStorage();
}
