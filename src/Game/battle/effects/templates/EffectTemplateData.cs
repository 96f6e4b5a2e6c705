using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle.Effects.Templates;

/// <summary>The look of one effect type's element: its particle systems and when it stops by itself.</summary>
public sealed class EffectTemplateData
{
    public EffectElementKind Kind { get; init; } = EffectElementKind.Plain;

    /// <summary>Seconds of game time after playing at which the element stops itself; none: its owner stops it.</summary>
    public float? StopDelay { get; init; }

    [JsonRequired] public IReadOnlyList<EffectParticleData> Particles { get; init; } = [];
}
