using System.Globalization;
using System.Text;
using Sorvik.Runtime.Programs.GraphML;

namespace Sorvik.Runtime.Saves;

public static partial class DrovanaDefenceSavesMigrator
{
    /// <summary>Far above the record of any earlier edition's folder: a line is about a hundred bytes.</summary>
    public const long MaxMigrationInfoBytes = 64L * 1024 * 1024;

    private const string LineFormat = "{0};{1};{2}";

    /// <summary>What the import knows of a copied program: the last-write time it had and the version that copied it.</summary>
    internal readonly record struct MigrationEntry(long LastWriteTicks, string Version);

    /// <summary>
    /// The programs copied before, by name: only lines of a name, ticks and a version, whose file is among
    /// <paramref name="sourceNames"/>; later lines win. A name may hold ";": the ticks and the version are the last two
    /// parts.
    /// </summary>
    /// <remarks>
    /// Read the way program files are read: a file without content (or a pipe or a device, which report none) is never
    /// opened and holds no entries; one larger than <see cref="MaxMigrationInfoBytes"/> stops the import.
    /// </remarks>
    /// <exception cref="ProgramFileException">The file is larger than the cap or cannot be read.</exception>
    internal static Dictionary<string, MigrationEntry> ReadMigrationFile(string oldProjectVersionPath, IReadOnlySet<string> sourceNames)
    {
        var path = Path.Combine(oldProjectVersionPath, MigrationInfoFile);
        var entries = new Dictionary<string, MigrationEntry>(StringComparer.Ordinal);
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0)
            return entries;
        var lines = ProgramFile.ReadLocalFile(path, MaxMigrationInfoBytes, () => File.ReadLines(path, Encoding.UTF8));
        try
        {
            foreach (var line in lines)
            {
                if (TryParseLine(line, out var name, out var entry) && sourceNames.Contains(name))
                    entries[name] = entry;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProgramFileException(path, "file", e.Message, e);
        }

        return entries;
    }

    /// <summary>Whether a program of this name can be recorded: a line break would split its line in two.</summary>
    internal static bool IsRecordable(string name) => name.IndexOfAny(['\r', '\n']) < 0;

    /// <summary>Replaces the file's lines by one per entry, atomically (temporary file, then rename).</summary>
    /// <remarks>Whatever stood at the path (a pipe, a link) is replaced by a regular file.</remarks>
    internal static void WriteMigrationFile(string oldProjectVersionPath, Dictionary<string, MigrationEntry> migrationDataByFileName)
    {
        var path = Path.Combine(oldProjectVersionPath, MigrationInfoFile);
        var temporary = path + ".tmp";
        using (var writer = new StreamWriter(temporary, append: false, Utf8))
        {
            foreach (var (name, entry) in migrationDataByFileName)
                writer.Write(Line(name, entry));
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Adds one entry at the end of the file; the reader lets it win over an earlier line of the same name.</summary>
    internal static void AppendMigrationLine(string oldProjectVersionPath, string name, MigrationEntry entry) =>
        File.AppendAllText(Path.Combine(oldProjectVersionPath, MigrationInfoFile), Line(name, entry), Utf8);

    private static string Line(string name, MigrationEntry entry) =>
        string.Format(CultureInfo.InvariantCulture, LineFormat, name, entry.LastWriteTicks, entry.Version) + Environment.NewLine;

    private static bool TryParseLine(string line, out string name, out MigrationEntry entry)
    {
        name = "";
        entry = default;
        var versionAt = line.LastIndexOf(';');
        var ticksAt = versionAt > 0 ? line.LastIndexOf(';', versionAt - 1) : -1;
        if (ticksAt < 0)
            return false;
        var version = line[(versionAt + 1)..];
        if (!long.TryParse(line.AsSpan(ticksAt + 1, versionAt - ticksAt - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || !Version.TryParse(version, out _))
        {
            return false;
        }
        name = line[..ticksAt];
        entry = new MigrationEntry(ticks, version);
        return true;
    }
}
