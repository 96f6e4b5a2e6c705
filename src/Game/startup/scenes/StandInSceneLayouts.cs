using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>The looks of the stand-in scenes by scene name, until the menu and the levels have their own.</summary>
public sealed class StandInSceneLayouts
{
    public const string AssetPath = "Scenes/StandInScenes";

    /// <summary>The looks of the developer scenes, which the game itself never loads.</summary>
    public const string DeveloperAssetPath = "Scenes/DeveloperScenes";

    [JsonRequired] public IReadOnlyDictionary<string, StandInSceneLayout> Scenes { get; init; } = new Dictionary<string, StandInSceneLayout>();

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static StandInSceneLayouts Read(ContentReader reader, string assetPath = AssetPath) => reader.ReadAsset<StandInSceneLayouts>(assetPath).Value;
}
