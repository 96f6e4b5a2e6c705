using Sorvik.Runtime.Content;

namespace Kestum.IconsService;

/// <summary>Where the icon lists live in the read-only data folder.</summary>
public static class IconsAssets
{
    public const string Folder = "Icons/";

    /// <summary>Every icon list, in ordinal order of the file names.</summary>
    /// <exception cref="ContentLoadException">A list is malformed, or a key is missing or occurs twice across the lists.</exception>
    public static IReadOnlyList<IconsList> ReadAll(ContentReader reader)
    {
        var assets = reader.ReadFolder<IconsList>(Folder);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var asset in assets)
            KeyedListCheck.Check(asset.File, "_icons", asset.Value.Icons, keys);
        return assets.Select(asset => asset.Value).ToList();
    }
}
