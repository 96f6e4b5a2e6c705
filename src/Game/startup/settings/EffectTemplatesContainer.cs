using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Settings;

/// <summary>The battle's effect templates, each effect type listed at most once; given to the effects service.</summary>
public sealed class EffectTemplatesContainer
{
    [JsonRequired]
    public IReadOnlyList<EffectTemplateContainer> Containers { get; init; } = [];
}
