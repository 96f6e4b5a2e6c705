using System.Diagnostics.CodeAnalysis;

namespace Sorvik.Runtime.StateMachine.Data;

/// <summary>Searches over the states of a program document.</summary>
public static class HsmDataHelper
{
    public const string EntryNotFoundMessage = "cant find entry node data";

    /// <summary>How many levels of states the program has (0 when it has none), found without recursing.</summary>
    public static int NestingDepth(HsmData hsm)
    {
        var deepest = 0;
        var pending = new Stack<(List<StateData> Nodes, int Level)>();
        pending.Push((hsm.Nodes, 1));
        while (pending.Count > 0)
        {
            var (nodes, level) = pending.Pop();
            if (nodes.Count > 0)
                deepest = Math.Max(deepest, level);
            foreach (var state in nodes)
            {
                if (state.SubHsmData is { } children)
                    pending.Push((children.Nodes, level + 1));
            }
        }

        return deepest;
    }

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
