using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.UI.Onboarding;

/// <summary>What the manual says: StaticData/Manual/Manual.json, six volumes in the home page's order.</summary>
public sealed class ManualContent
{
    public const string ResourcePath = "StaticData/Manual/Manual";

    [JsonRequired]
    public IReadOnlyList<ManualVolume> Volumes { get; init; } = [];

    /// <exception cref="ContentLoadException">The file is missing or malformed.</exception>
    public static ManualContent Read(ContentReader reader) => reader.ReadAsset<ManualContent>(ResourcePath).Value;
}
