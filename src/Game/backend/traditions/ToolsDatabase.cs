using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>The tools built into the game, each with its tradition, used when neither the backend nor the cache has a list.</summary>
public sealed class ToolsDatabase
{
    public const string AssetPath = "Settings/ToolsDatabase";

    public IReadOnlyList<ToolModel> Tools { get; init; } = [];

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static ToolsDatabase Read(ContentReader reader) => reader.ReadAsset<ToolsDatabase>(AssetPath).Value;
}
