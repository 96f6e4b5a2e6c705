namespace Sorvik.Engine.Navigation;

/// <summary>How far an agent's path gets.</summary>
public enum NavigationPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>There is no path: no grid, the agent is off it, or nothing walkable is near the destination.</summary>
    Invalid,
}
