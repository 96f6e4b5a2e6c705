using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle.Effects.Templates;

/// <summary>The look of one effect type's element: its particle systems and when it stops by itself.</summary>
public sealed class EffectTemplateData
{
    public EffectElementKind Kind { get; init; } = EffectElementKind.Plain;

    /// <summary>Seconds of game time after playing at which the element stops itself; none: its owner stops it.</summary>
    public float? StopDelay { get; init; }

    [JsonRequired] public IReadOnlyList<EffectParticleData> Particles { get; init; } = [];

    /// <summary>
    /// A translated element's material colour ("#RRGGBB", tinting its first particle system) by the language's name
    /// ("Russian", "English", "Chinese").
    /// </summary>
    public IReadOnlyDictionary<string, string> ColorByLanguage { get; init; } = new Dictionary<string, string>();
}
