namespace Sorvik.Engine.Rendering;

/// <summary>
/// How well text of one colour reads on another: the contrast ratio of their relative luminances, from 1 (the same)
/// to 21 (black on white), with the components taken as they are drawn, as sRGB values.
/// </summary>
public static class ColorContrast
{
    /// <summary>The ratio body text needs at least to be readable.</summary>
    public const float MinTextRatio = 4.5f;

    /// <summary>A dark text colour for light backgrounds.</summary>
    public static readonly Color DarkText = new(0.1f, 0.11f, 0.14f);

    public static float Ratio(Color a, Color b)
    {
        var (light, dark) = (Luminance(a), Luminance(b));
        if (dark > light)
            (light, dark) = (dark, light);
        return (light + 0.05f) / (dark + 0.05f);
    }

    /// <summary>The colour <paramref name="top"/> shows as when drawn over the opaque <paramref name="below"/>.</summary>
    public static Color Over(Color top, Color below)
    {
        var a = Math.Clamp(top.A, 0f, 1f);
        return new Color(below.R + (top.R - below.R) * a, below.G + (top.G - below.G) * a, below.B + (top.B - below.B) * a);
    }

    /// <summary>
    /// <paramref name="preferred"/> when it reads on every one of the backgrounds, otherwise the first of the dark
    /// text colour, white and black that does, or the one of them that reads best on the worst of them.
    /// </summary>
    public static Color Readable(Color preferred, params ReadOnlySpan<Color> backgrounds)
    {
        if (Worst(preferred, backgrounds) >= MinTextRatio)
            return preferred;
        var best = DarkText;
        var bestRatio = 0f;
        foreach (var candidate in (ReadOnlySpan<Color>)[DarkText, Color.White, Color.Black])
        {
            var ratio = Worst(candidate, backgrounds);
            if (ratio >= MinTextRatio)
                return candidate;
            if (ratio > bestRatio)
                (best, bestRatio) = (candidate, ratio);
        }
        return best;
    }

    private static float Worst(Color text, ReadOnlySpan<Color> backgrounds)
    {
        var worst = float.MaxValue;
        foreach (var background in backgrounds)
            worst = MathF.Min(worst, Ratio(Over(text, background), background));
        return worst;
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
