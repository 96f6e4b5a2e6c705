using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.StateMachine.FsmConvertor;

public static class StateDataExtension
{
    /// <summary>The number of states of the child program; 0 for null or a simple state.</summary>
    public static int GetChildrenCount(this StateData? state) => state?.SubHsmData?.Nodes?.Count ?? 0;

    public static bool HasChildren(this StateData? state) => state.GetChildrenCount() > 0;
}
