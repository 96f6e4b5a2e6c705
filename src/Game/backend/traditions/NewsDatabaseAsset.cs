using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>The local news of the main menu.</summary>
public sealed class NewsDatabaseAsset
{
    public const string AssetPath = "Settings/NewsDatabase";

    public IReadOnlyList<NewsModel> Models { get; init; } = [];

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static NewsDatabaseAsset Read(ContentReader reader) => reader.ReadAsset<NewsDatabaseAsset>(AssetPath).Value;
}
