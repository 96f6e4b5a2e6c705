using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>One bullet pool's bullet: its speed, the layers it hits, and its look.</summary>
public sealed class BulletTemplateData
{
    /// <summary>World units per second.</summary>
    [JsonRequired] public float Speed { get; init; }

    /// <summary>Names of the layers the bullet hits until a shooter sets its own.</summary>
    [JsonRequired] public IReadOnlyList<string> Layers { get; init; } = [];

    /// <summary>Radius of the bullet's collider, world units.</summary>
    public float Radius { get; init; } = 0.08f;

    /// <summary>Diameter the bullet is drawn at, world units, so a shot reads in flight; none: twice the radius.</summary>
    public float? DrawnSize { get; init; }

    [JsonRequired] public string Color { get; init; } = "";

    /// <summary>
    /// Bullets of this type made with the level, before the first shot: a fight takes them as it needs them instead of
    /// making them in its busiest moments.
    /// </summary>
    public int MadeAhead { get; init; }
}
