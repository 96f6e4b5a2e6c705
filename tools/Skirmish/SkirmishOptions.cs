namespace Sorvik.Tools.Skirmish;

/// <summary>How big a skirmish is.</summary>
public sealed record SkirmishOptions
{
    /// <summary>Robots of each of the four types.</summary>
    public int UnitsPerType { get; init; } = 1;

    /// <summary>Insects in the whole stream.</summary>
    public int Insects { get; init; } = 12;

    /// <summary>Seconds of game time between two insects.</summary>
    public float SpawnInterval { get; init; } = 1.5f;

    /// <summary>Health of each insect.</summary>
    public float InsectHealth { get; init; } = 12f;

    public float InsectSpeed { get; init; } = 0.8f;

    /// <summary>All insects at once, scattered over the far half of the grid, instead of a stream.</summary>
    public bool SpawnAllAtOnce { get; init; }

    /// <summary>Seed of the spawn columns, so every run is the same.</summary>
    public int Seed { get; init; } = 17;
}
