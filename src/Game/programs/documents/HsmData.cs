using System.Numerics;

namespace Sorvik.Runtime.StateMachine.Data;

/// <summary>A robot program, or the child program of a composite state.</summary>
/// <remarks>In the child program of a composite state only <see cref="Nodes"/> is used.</remarks>
public sealed class HsmData
{
    /// <summary>How many levels of states a program may have, the top level being one: far above what the editor makes.</summary>
    public const int MaxNestingDepth = 64;

    /// <summary>Display name; null when nobody set it.</summary>
    public string? Name { get; set; }

    /// <summary>Path id of the state the program starts in, or "" when the program has no entry.</summary>
    public string EnterNode { get; set; } = "";

    /// <summary>Editor position of the entry marker.</summary>
    public Vector2 EntryNodePosition { get; set; }

    /// <summary>The states of this level in document order.</summary>
    public List<StateData> Nodes { get; set; } = [];
}
