using System.Globalization;
using System.Text;
using Sorvik.Runtime.Infrastructure.AssetManagement;

namespace Sorvik.Runtime.Saves;

public static partial class DrovanaDefenceSavesMigrator
{
    private const string LineFormat = "{0};{1};{2}";
    private const int LineParts = 3;

    /// <summary>What the import knows of a copied program: the last-write time it had and the version that copied it.</summary>
    internal readonly record struct MigrationEntry(long LastWriteTicks, string Version);

    /// <summary>
    /// The programs copied before, by name: only lines of a name, ticks and a version, whose file is still in the source
    /// folder; later lines win.
    /// </summary>
    internal static Dictionary<string, MigrationEntry> ReadMigrationFile(string oldProjectVersionPath, string filesDirectory)
    {
        var path = Path.Combine(oldProjectVersionPath, MigrationInfoFile);
        var entries = new Dictionary<string, MigrationEntry>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            File.WriteAllText(path, "");
            return entries;
        }

        foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
        {
            var parts = line.Split(';');
            if (parts.Length != LineParts
                || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
                || !Version.TryParse(parts[2], out _)
                || !IsBareProgramFileName(parts[0] + SchemeSavesNames.FileExtension)
                || !File.Exists(Path.Combine(filesDirectory, parts[0] + SchemeSavesNames.FileExtension)))
                continue;
            entries[parts[0]] = new MigrationEntry(ticks, parts[2]);
        }

        return entries;
    }

    /// <summary>Replaces the file's lines by one per entry, atomically (temporary file, then rename).</summary>
    internal static void WriteMigrationFile(string oldProjectVersionPath, Dictionary<string, MigrationEntry> migrationDataByFileName)
    {
        var text = new StringBuilder();
        foreach (var (name, entry) in migrationDataByFileName)
            text.AppendFormat(CultureInfo.InvariantCulture, LineFormat, name, entry.LastWriteTicks, entry.Version).Append(Environment.NewLine);
        var path = Path.Combine(oldProjectVersionPath, MigrationInfoFile);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text.ToString(), Utf8);
        File.Move(temporary, path, overwrite: true);
    }
}
