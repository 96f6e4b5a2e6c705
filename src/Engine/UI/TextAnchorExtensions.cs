namespace Sorvik.Engine.UI;

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFactor(this TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards from the top).</summary>
    public static float VerticalFactorFromTop(this TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
