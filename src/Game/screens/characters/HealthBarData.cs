namespace Sorvik.Runtime.UI.Characters;

/// <summary>The look of the health bar above a character: its size in world units and its two colours.</summary>
public sealed class HealthBarData
{
    /// <summary>Width and height in world units, two numbers.</summary>
    public float[] Size { get; init; } = [1.6f, 0.3f];

    /// <summary>The health left, "#RRGGBB".</summary>
    public string FillColor { get; init; } = "#46E04E";

    /// <summary>The health lost and the bar's frame, "#RRGGBB" or "#RRGGBBAA".</summary>
    public string BackColor { get; init; } = "#2A0D0D";

    /// <summary>Height of the bar's centre above the top of the figure, world units: enough that, seen from the steep battle camera,
    /// the bar floats clear of the figure.</summary>
    public float Lift { get; init; } = 1f;
}
