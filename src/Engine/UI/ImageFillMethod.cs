namespace Sorvik.Engine.UI;

public enum ImageFillMethod
{
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A pie slice from the top, clockwise or not.</summary>
    Radial360,
}
