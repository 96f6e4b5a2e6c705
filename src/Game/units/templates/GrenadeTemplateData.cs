using System.Text.Json.Serialization;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>The launchers' arcing grenade: its flight, its arc, what it hurts and how it explodes.</summary>
public sealed class GrenadeTemplateData
{
    /// <summary>Horizontal speed, world units per second.</summary>
    [JsonRequired] public float Velocity { get; init; }

    /// <summary>The arc: height offset (world units) over the share of the flight, as [share, height] pairs from 0 to 1.</summary>
    [JsonRequired] public IReadOnlyList<float[]> HeightCurve { get; init; } = [];

    /// <summary>Names of the layers the explosion hurts.</summary>
    [JsonRequired] public IReadOnlyList<string> Layers { get; init; } = [];

    /// <summary>Seconds the grenade lingers while its explosion plays.</summary>
    public float ReleaseDelay { get; init; } = 1f;

    [JsonRequired] public SoundsID ExplodeSound { get; init; }

    [JsonRequired] public string Color { get; init; } = "";

    /// <summary>Diameter the grenade is drawn at, world units.</summary>
    public float DrawnSize { get; init; } = 0.22f;
}
