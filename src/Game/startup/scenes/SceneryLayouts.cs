using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>
/// The scenery of the scenes that carry no level by scene name: the main menu's backdrop and the levels' view scenes,
/// which lay their light and ground under a level's own field.
/// </summary>
public sealed class SceneryLayouts
{
    public const string AssetPath = "Scenes/Scenery";

    /// <summary>The looks of the developer scenes, which the game itself never loads.</summary>
    public const string DeveloperAssetPath = "Scenes/DeveloperScenes";

    [JsonRequired] public IReadOnlyDictionary<string, SceneryLayout> Scenes { get; init; } = new Dictionary<string, SceneryLayout>();

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static SceneryLayouts Read(ContentReader reader, string assetPath = AssetPath) => reader.ReadAsset<SceneryLayouts>(assetPath).Value;
}
