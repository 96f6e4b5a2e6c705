namespace Sorvik.Engine.UI;

/// <summary>Clips everything below it to its rectangle, in drawing and in hit testing alike.</summary>
/// <remarks>The clip is the rectangle's axis-aligned bounds on screen; nested masks clip to their intersection.</remarks>
public sealed class RectMask : UiBehaviour
{
    internal override void Attached()
    {
        var rect = RectTransform;
        if (rect.Mask is { IsDestroyed: false })
            throw new InvalidOperationException($"Object '{GameObject.Name}': it has a rect mask already.");
        rect.Mask = this;
    }
}
