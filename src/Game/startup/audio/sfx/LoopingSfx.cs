using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Music.Services;

/// <summary>A looping effect owned by an object (a unit's motor, an ability's hum); it plays until it is stopped.</summary>
public sealed class LoopingSfx : BaseSfx
{
    /// <summary>The object whose set of looping effects lists this one, while one does.</summary>
    internal GameObject? Owner { get; set; }

    /// <summary>
    /// Moves the effect to <paramref name="target"/>'s position, read in this frame's update pass by code that reads
    /// it every frame anyway (the target's movement), and lets the effect's own update sleep: in this pass it would
    /// have made the same move, as nothing else moves the target during the pass.
    /// </summary>
    /// <remarks>
    /// The caller calls this in every update pass while it drives the effect, and hands the following back
    /// (<see cref="FollowByItself"/>) the moment it may stop: before the target moves in a pass, and when the caller
    /// itself leaves the passes (disabled, switched off, its object destroyed).
    /// </remarks>
    /// <returns>False (nothing changes) when the effect is not following <paramref name="target"/>: it ended, or
    /// plays for another object now.</returns>
    public bool FollowFor(GameObject target, Vector3 position)
    {
        if (!MoveWithTarget(target, position))
            return false;
        UpdateIdle = true;
        return true;
    }

    /// <summary>
    /// Follows <paramref name="target"/> by itself again, from its own update in this pass if its turn has not come
    /// yet; first moves to <paramref name="position"/> when given (the caller did not move the effect in this pass,
    /// whose update of the effect may have been skipped already).
    /// </summary>
    public void FollowByItself(GameObject target, Vector3? position)
    {
        if (!IsFollowing(target))
            return;
        if (position is { } at)
            MoveWithTarget(target, at);
        UpdateIdle = false;
    }
}
