using Sorvik.Runtime.Content;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Providers;

/// <summary>Where the sound lists live in the read-only data folder.</summary>
public static class SoundsAssets
{
    public const string Folder = "Sounds/";

    /// <summary>Every sound list, in ordinal order of the file names.</summary>
    /// <exception cref="ContentLoadException">A list is missing or malformed, an entry has no id or no sound, or an id is listed twice.</exception>
    public static IReadOnlyList<SoundsList> ReadAll(ContentReader reader)
    {
        var assets = reader.ReadFolder<SoundsList>(Folder);
        var ids = new HashSet<SoundsID>();
        foreach (var asset in assets)
            KeyedListCheck.Check(asset.File, "_sounds", asset.Value.Sounds, ids, valueRequired: true);
        return assets.Select(asset => asset.Value).ToList();
    }
}
