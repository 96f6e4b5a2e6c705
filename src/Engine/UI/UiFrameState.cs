/*
 * Combines group and mask settings on the way down the hierarchy; each step returns a new value
 * and leaves the parent's as it was.
 */
namespace Sorvik.Engine.UI;

/// <summary>What the canvas groups and masks above a point of the hierarchy add up to.</summary>
internal readonly record struct UiFrameState(float Alpha, bool Interactable, bool BlocksRaycasts, Rect Clip, bool HasClip)
{
    public static UiFrameState Root => new(1f, true, true, Rect.Zero, false);

    /// <summary>
    /// Nested alphas multiply: 0.5 within 0.5 gives 0.25. Ignoring parent groups replaces these
    /// three values but keeps the clip.
    /// </summary>
    public UiFrameState With(CanvasGroup group) => group.IgnoreParentGroups
        ? this with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksRaycasts = group.BlocksRaycasts }
        : this with
        {
            Alpha = Alpha * group.Alpha,
            Interactable = Interactable && group.Interactable,
            BlocksRaycasts = BlocksRaycasts && group.BlocksRaycasts,
        };

    public UiFrameState ClippedTo(Rect bounds) => this with { Clip = HasClip ? Clip.Intersect(bounds) : bounds, HasClip = true };
}
