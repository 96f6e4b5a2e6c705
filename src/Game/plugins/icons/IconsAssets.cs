using Sorvik.Runtime.Content;

namespace Kestum.IconsService;

/// <summary>Where the icon lists live in the read-only data folder.</summary>
public static class IconsAssets
{
    public const string Folder = "Icons/";

    /// <summary>Every icon list, in ordinal order of the file names.</summary>
    public static IReadOnlyList<IconsList> ReadAll(ContentReader reader) =>
        reader.ReadFolder<IconsList>(Folder).Select(asset => asset.Value).ToList();
}
