namespace Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

/// <summary>One command call: module, command and the parameter text.</summary>
/// <remarks>Equality ignores <see cref="Index"/>, which only orders the calls of an editor block.</remarks>
public sealed class CommandData : IEquatable<CommandData>, IComparable<CommandData>
{
    public CommandData(string module, string command, string parameters)
    {
        Module = module;
        Command = command;
        Parameters = parameters;
    }

    public string Module { get; }

    public string Command { get; }

    /// <summary>The text between the parentheses of a command line; "" when none.</summary>
    public string Parameters { get; }

    /// <summary>Position in the editor's block, used only for sorting; 0 for commands read from text.</summary>
    public int Index { get; set; }

    public bool Equals(CommandData? other) =>
        other is not null
        && string.Equals(Module, other.Module, StringComparison.Ordinal)
        && string.Equals(Command, other.Command, StringComparison.Ordinal)
        && string.Equals(Parameters, other.Parameters, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CommandData other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(
            StringComparer.Ordinal.GetHashCode(Module),
            StringComparer.Ordinal.GetHashCode(Command),
            StringComparer.Ordinal.GetHashCode(Parameters));

    public int CompareTo(CommandData? other) => other is null ? 1 : Index.CompareTo(other.Index);

    public override string ToString() => Module + ", " + Command + ", " + Parameters;

    public static bool operator ==(CommandData? left, CommandData? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(CommandData? left, CommandData? right) => !(left == right);
}
