using System.Globalization;

namespace Sorvik.Runtime.Utils;

public static class FileNameUtils
{
    private const string UniqueNameFormat = "{0} ({1}){2}";

    /// <summary>
    /// The path itself when no file is there; otherwise the first free "name (n).ext" in the same folder, n from 2.
    /// </summary>
    public static string GetUniqueFilePath(string path)
    {
        if (!File.Exists(path))
            return path;
        var folder = Path.GetDirectoryName(path) ?? "";
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        for (var counter = 2; ; counter++)
        {
            var candidate = Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, UniqueNameFormat, name, counter, extension));
            if (!File.Exists(candidate))
                return candidate;
        }
    }
}
