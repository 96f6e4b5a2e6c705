using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle;

/// <summary>The look of the selected robot's two range rings and their labels.</summary>
public sealed class RangeRingsData
{
    /// <summary>The vision ring's colour at full opacity, "#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonRequired] public string VisionColor { get; init; } = "";

    /// <summary>The attack range ring's colour at full opacity.</summary>
    [JsonRequired] public string ActionColor { get; init; } = "";

    /// <summary>Width of each ring's band, world units.</summary>
    public float Thickness { get; init; } = 0.15f;

    /// <summary>Lift of the rings above the ground, world units.</summary>
    public float Height { get; init; } = 0.05f;

    /// <summary>Translation keys of the two labels.</summary>
    [JsonRequired] public string VisionLabelKey { get; init; } = "";

    [JsonRequired] public string ActionLabelKey { get; init; } = "";

    /// <summary>Font size of the labels, pixels at the reference resolution.</summary>
    public float LabelSize { get; init; } = 20f;
}
