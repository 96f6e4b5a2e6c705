using System.Text.Json.Serialization;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Abilities;

/// <summary>The look of an ability's body (a bear's, the copter's): its figure, agent and effects' colours.</summary>
public sealed class AbilityBodyData
{
    /// <summary>The figure's shapes, relative to the body; the animation moves them together.</summary>
    [JsonRequired] public IReadOnlyList<UnitShapeData> Shapes { get; init; } = [];

    /// <summary>Radius of the navigation agent, world units.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Top speed of the navigation agent, units per second.</summary>
    public float AgentSpeed { get; init; } = 3.5f;

    /// <summary>Height the body keeps above the ground while its agent is on (the copter flies).</summary>
    public float BaseOffset { get; init; }

    /// <summary>Where a blow's hit effect shows, relative to the body, three numbers.</summary>
    public float[] HitPoint { get; init; } = [0f, 1f, 0.8f];

    /// <summary>Colour of the dust of a step, "#RRGGBB".</summary>
    public string DustColor { get; init; } = "#B8A27A";

    /// <summary>Colour of the paws' hit trails, "#RRGGBB".</summary>
    public string TrailColor { get; init; } = "#FFE08A";
}
