using System.Text.Json.Serialization;

namespace Sorvik.Runtime.UI.Onboarding;

/// <summary>A paragraph of a volume with one of the game's icons beside it.</summary>
public sealed class ManualEntry
{
    [JsonRequired]
    public string Icon { get; init; } = "";

    [JsonRequired]
    public string TextKey { get; init; } = "";
}
