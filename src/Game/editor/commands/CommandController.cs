namespace Sorvik.Runtime.Editor.Commands;

/// <summary>Moves command blocks between rows by drag; the connection drag and the graph move wait while it does.</summary>
// TODO: dragging the blocks comes with the editor window; until then no block is ever being moved.
public sealed class CommandController
{
    /// <summary>A command block is being dragged.</summary>
    public bool IsMovingCommand() => false;
}
