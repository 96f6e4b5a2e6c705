using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// The experience a bear needs, built into the game: used when the backend's awards list is empty, as it is offline.
/// </summary>
public sealed class ExperienceTable
{
    public const string AssetPath = "Settings/ExperienceTable";

    /// <summary>Entry i: the experience a bear at level i + 1 needs in all to reach the next level; past the end, none.</summary>
    public IReadOnlyList<int> RequiredExperience { get; init; } = [];

    /// <summary>The experience a bear at <paramref name="level"/> needs; 0 when the table does not list the level.</summary>
    public int ForLevel(int level) => level >= 1 && level <= RequiredExperience.Count ? RequiredExperience[level - 1] : 0;

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static ExperienceTable Read(ContentReader reader) => reader.ReadAsset<ExperienceTable>(AssetPath).Value;
}
