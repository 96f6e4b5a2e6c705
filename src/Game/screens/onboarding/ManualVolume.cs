using System.Text.Json.Serialization;

namespace Sorvik.Runtime.UI.Onboarding;

/// <summary>One volume of the manual: its title, the home-page tab it sits under, and its paragraphs.</summary>
public sealed class ManualVolume
{
    /// <summary>The volume's name: its title is "Manual.{Name}.Title".</summary>
    [JsonRequired]
    public string Name { get; init; } = "";

    [JsonRequired]
    public ManualGroup Group { get; init; }

    [JsonRequired]
    public IReadOnlyList<ManualEntry> Entries { get; init; } = [];
}
