using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Music.Providers;

/// <summary>Where the sound lists live in the read-only data folder.</summary>
public static class SoundsAssets
{
    public const string Folder = "Sounds/";

    /// <summary>Every sound list, in ordinal order of the file names.</summary>
    /// <exception cref="ContentLoadException">A list is missing or malformed.</exception>
    public static IReadOnlyList<SoundsList> ReadAll(ContentReader reader) =>
        reader.ReadFolder<SoundsList>(Folder).Select(asset => asset.Value).ToList();
}
