using System.Numerics;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// Where the bear's body comes onto the level and goes back: it appears at <see cref="Hide"/>, walks to
/// <see cref="Start"/> and fights from there; the level scene sets both beside its field, in the camera's view.
/// </summary>
public sealed record BearFieldPoints(Vector3 Start, Vector3 Hide)
{
    /// <summary>The points of a level that gives none of its own.</summary>
    public static readonly BearFieldPoints Default = new(MyWayOutAbilityAI.StartAttackPoint, MyWayOutAbilityAI.HidePoint);
}
