using System.Diagnostics.CodeAnalysis;

namespace Sorvik.Runtime.StateMachine.Data;

/// <summary>Searches over the states of a program document.</summary>
public static class HsmDataHelper
{
    public const string EntryNotFoundMessage = "cant find entry node data";

    /// <summary>
    /// Depth-first search in document order: each state is compared before its child program is searched.
    /// </summary>
    public static bool TryFindEntryStateDataById(
        string id,
        IReadOnlyList<StateData>? nodes,
        [NotNullWhen(true)] out StateData? found)
    {
        found = null;
        if (nodes is null)
            return false;

        foreach (var state in nodes)
        {
            if (string.Equals(state.ID, id, StringComparison.Ordinal))
            {
                found = state;
                return true;
            }

            if (TryFindEntryStateDataById(id, state.SubHsmData?.Nodes, out found))
                return true;
        }

        return false;
    }

    public static StateData GetStateDataById(HsmData hsm, string id)
    {
        if (TryFindEntryStateDataById(id, hsm.Nodes, out var found))
            return found;
        throw new KeyNotFoundException(EntryNotFoundMessage);
    }
}
