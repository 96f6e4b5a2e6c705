using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle;

/// <summary>The level's camera: where it stands, what it looks at and what lies behind everything.</summary>
public sealed class LevelCameraData
{
    [JsonRequired] public float[] Position { get; init; } = [];

    [JsonRequired] public float[] Target { get; init; } = [];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 60f;

    /// <summary>"#RRGGBB".</summary>
    [JsonRequired] public string Background { get; init; } = "";
}
