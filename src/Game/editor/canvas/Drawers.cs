namespace Quenvar;

/// <summary>How connection lines are routed.</summary>
public enum Drawers
{
    /// <summary>Straight lines between the closest pair of the nodes' fixed connection points.</summary>
    Old = 0,

    /// <summary>Straight lines between slots spread along the nearest sides of the two nodes.</summary>
    New = 1,
}
