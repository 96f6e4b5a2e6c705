using System.Globalization;
using System.Xml.Linq;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Saves;

public static partial class DrovanaDefenceSavesMigrator
{
    public const string SkippedFileFormat = "The earlier edition's program {0} does not read and is not imported: {1}";
    public const string UnrecordableFormat = "The earlier edition's program {0} is not imported: its name holds a line break";
    public const string SameFolderFormat = "The earlier edition's program folder {0} is this game's own program folder: nothing is imported from it";

    private const int MaxLinkHops = 40;

    /// <summary>The earlier desktop edition's data folder: the sibling "Drovana" of this app's data folder.</summary>
    public static string OldProjectPath(string persistentDataPath)
    {
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(persistentDataPath))) ?? "";
        return Path.Combine(parent, OldProjectName);
    }

    /// <summary>
    /// The program files of the source folder, read once; none when the folder is missing or is this game's own program
    /// folder under another path (a link), whose copies would be imported again at every start.
    /// </summary>
    private static List<(string File, string Name)> SourcePrograms(string sourceFolder, string targetFolder)
    {
        if (!Directory.Exists(sourceFolder))
            return [];
        if (Directory.Exists(targetFolder) && string.Equals(RealPath(sourceFolder), RealPath(targetFolder), StringComparison.Ordinal))
        {
            Warn(string.Format(CultureInfo.InvariantCulture, SameFolderFormat, sourceFolder));
            return [];
        }

        var sources = new List<(string File, string Name)>();
        foreach (var file in Directory.EnumerateFiles(sourceFolder))
        {
            if (!string.Equals(Path.GetExtension(file), SchemeSavesNames.FileExtension, StringComparison.Ordinal))
                continue;
            var name = Path.GetFileNameWithoutExtension(file);
            if (IsRecordable(name))
                sources.Add((file, name));
            else
                Warn(string.Format(CultureInfo.InvariantCulture, UnrecordableFormat, file));
        }

        return sources;
    }

    /// <summary>The path with every link on it followed, so two paths of one folder compare equal.</summary>
    internal static string RealPath(string path, int depth = 0)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            if (depth < MaxLinkHops && new DirectoryInfo(current).LinkTarget is { } target)
                current = RealPath(Path.GetFullPath(target, Path.GetDirectoryName(current) ?? root), depth + 1);
        }

        return current;
    }

    /// <summary>The file read, upgraded and stamped; null (with a warning) when it does not read as a program.</summary>
    private static XDocument? TryUpgrade(string file, string name, EarlierEditionSetup setup, IGraphContentProcessor upgrader,
        IGraphMetaDataInjector injector, Version version, string versionText)
    {
        try
        {
            var document = ProgramFile.Load(file);
            if (injector.ContainsMetaData(document))
                UpgradeStamped(document, name, setup, injector, upgrader, version, versionText);
            else
                UpgradeUnstamped(document, name, setup, injector, upgrader, version, versionText);
            return document;
        }
        // The earlier edition's files are outside input: whatever their shape breaks skips that file alone.
        catch (Exception e) when (e is ProgramFileException or InvalidOperationException or ArgumentException or FormatException
                                      or System.Xml.XmlException)
        {
            Warn(string.Format(CultureInfo.InvariantCulture, SkippedFileFormat, file, e.Message));
            return null;
        }
    }

    // A stamped file short of what the load panel lists a save by (a readable version, date, target and name) gets
    // those as an unstamped file would, so that every imported file shows in the panel.
    private static void UpgradeStamped(XDocument document, string name, EarlierEditionSetup setup, IGraphMetaDataInjector injector,
        IGraphContentProcessor upgrader, Version version, string versionText)
    {
        var meta = injector.GetMetaData(document);
        // A missing or unreadable version is as old as versions get.
        var readable = GraphMetadataInjector.TryParsePlatformVersion(meta.GetValueOrDefault(IGraphMetaDataInjector.PlatformVersionKey), out var parsed);
        var stamped = readable ? parsed! : new Version(0, 0);
        var upgrade = stamped < upgrader.MinimalPlatformVersion && version >= upgrader.MinimalPlatformVersion;
        if (upgrade)
            upgrader.Process(document);
        var completed = CompleteMetadata(meta, document, name, setup);
        if (!upgrade && readable && !completed)
            return;
        if (upgrade || !readable)
            meta[IGraphMetaDataInjector.PlatformVersionKey] = versionText;
        injector.SaveMetaData(document, meta);
    }

    /// <summary>Fills a missing or unreadable date, target and name; true when anything was filled.</summary>
    private static bool CompleteMetadata(Dictionary<string, string> meta, XDocument document, string name, EarlierEditionSetup setup)
    {
        var (date, target) = DateAndTarget(name, setup.UtcNow);
        var completed = false;
        if (!DateTime.TryParse(meta.GetValueOrDefault(IGraphMetaDataInjector.CreationDateKey), CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            completed |= Fill(meta, IGraphMetaDataInjector.CreationDateKey, GraphMetadataInjector.FormatCreationDate(date));
        if (!IsUnitType(meta.GetValueOrDefault(IGraphMetaDataInjector.TargetKey)))
            completed |= Fill(meta, IGraphMetaDataInjector.TargetKey, target.ToString());
        if (!meta.ContainsKey(IGraphMetaDataInjector.NameKey))
            completed |= Fill(meta, IGraphMetaDataInjector.NameKey, SafeFileName.Reduce(DisplayName(document, name, setup), name));
        return completed;
    }

    private static bool Fill(Dictionary<string, string> meta, string key, string value)
    {
        meta[key] = value;
        return true;
    }

    private static void UpgradeUnstamped(XDocument document, string name, EarlierEditionSetup setup, IGraphMetaDataInjector injector,
        IGraphContentProcessor upgrader, Version version, string versionText)
    {
        injector.Inject(document);
        if (version >= upgrader.MinimalPlatformVersion)
            upgrader.Process(document);
        var meta = injector.GetMetaData(document);
        meta[IGraphMetaDataInjector.PlatformVersionKey] = versionText;
        var (date, target) = DateAndTarget(name, setup.UtcNow);
        meta[IGraphMetaDataInjector.CreationDateKey] = GraphMetadataInjector.FormatCreationDate(date);
        meta[IGraphMetaDataInjector.TargetKey] = target.ToString();
        meta[IGraphMetaDataInjector.NameKey] = SafeFileName.Reduce(DisplayName(document, name, setup), name);
        injector.SaveMetaData(document, meta);
    }

    private static string DisplayName(XDocument document, string name, EarlierEditionSetup setup)
    {
        var stored = setup.Preferences.HasKey(name) ? setup.Preferences.GetString(name) : "";
        return stored.Length > 0 ? stored : document.Root?.Attribute(new XmlNames().SchemeName)?.Value ?? "";
    }

    /// <summary>"Stapler_638000000000000000": that unit type and a date of those ticks; any other name: none and now.</summary>
    private static (DateTime Date, PlayerUnitType Target) DateAndTarget(string name, DateTime utcNow)
    {
        var parts = name.Split(SchemeSavesNames.NamePartsSeparator);
        if (parts.Length == 2 && IsUnitType(parts[0]) && Enum.TryParse<PlayerUnitType>(parts[0], ignoreCase: false, out var type)
            && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            && ticks <= DateTime.MaxValue.Ticks)
        {
            return (new DateTime(ticks, DateTimeKind.Utc), type);
        }
        return (utcNow, PlayerUnitType.None);
    }

    // A unit type by its name, never by its number.
    private static bool IsUnitType(string? text) =>
        Enum.TryParse<PlayerUnitType>(text, ignoreCase: false, out var type) && Enum.IsDefined(type)
        && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>The leading "major.minor[.build[.revision]]" of the app's version ("1.7.0+abc" is 1.7.0); 0.0 when none.</summary>
    internal static Version CurrentVersion(string appVersion)
    {
        var end = appVersion.IndexOfAny(['+', '-', ' ']);
        return Version.TryParse(end < 0 ? appVersion : appVersion[..end], out var version) ? version : new Version(0, 0);
    }
}
