using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Utils;

namespace Sorvik.Runtime.Saves;

public static partial class DrovanaDefenceSavesMigrator
{
    /// <summary>
    /// Begins the desktop import: reads the earlier edition's folder once and records what it found; null when there is no
    /// earlier folder, or when the import could not begin (logged).
    /// </summary>
    /// <remarks>The programs are copied by <see cref="Step"/>, one per call, so the start can show its progress.</remarks>
    public static DesktopImport? BeginDesktopImport(EarlierEditionSetup setup) => Guarded(() => DesktopImport.Begin(setup), null);

    /// <summary>Copies the next program of the import; false once all are copied, or when the import stopped (logged).</summary>
    public static bool Step(DesktopImport import) => Guarded(import.MoveNext, false);

    /// <summary>The new and changed programs of the earlier desktop edition's folder, copied upgraded and stamped, one a step.</summary>
    /// <remarks>Each step's cost is its one file: the record of copied programs grows by a line a copy.</remarks>
    public sealed class DesktopImport
    {
        private readonly EarlierEditionSetup _setup;
        private readonly string _oldFolder;
        private readonly string _targetFolder;
        private readonly List<(string File, string Name)> _sources;
        private readonly Dictionary<string, MigrationEntry> _imported;
        private readonly XmlNames _names = new();
        private readonly GraphMetadataInjector _injector;
        private readonly Version _version;
        private GraphContentTranslator? _upgrader;
        private bool _finished;

        private DesktopImport(EarlierEditionSetup setup, string oldFolder, string targetFolder, List<(string File, string Name)> sources,
            Dictionary<string, MigrationEntry> imported)
        {
            _setup = setup;
            _oldFolder = oldFolder;
            _targetFolder = targetFolder;
            _sources = sources;
            _imported = imported;
            _version = CurrentVersion(setup.AppVersion);
            _injector = new GraphMetadataInjector(_names);
        }

        /// <summary>The program files found in the earlier folder, copied before or not.</summary>
        public int Total => _sources.Count;

        /// <summary>How many of them the import has been through.</summary>
        public int Done { get; private set; }

        internal static DesktopImport? Begin(EarlierEditionSetup setup)
        {
            var oldFolder = OldProjectPath(setup.PersistentDataPath);
            if (!Directory.Exists(oldFolder))
                return null;
            Debug("Desktop migration has been started");
            var sourceFolder = Path.Combine(oldFolder, SchemeSavesNames.SchemesDirectoryName);
            var targetFolder = Path.Combine(setup.PersistentDataPath, SchemeSavesNames.SchemesDirectoryName);
            var sources = SourcePrograms(sourceFolder, targetFolder);
            var imported = ReadMigrationFile(oldFolder, sources.Select(source => source.Name).ToHashSet(StringComparer.Ordinal));
            // At once, so that what stood there (a pipe, a link) is a regular file before lines are added to it.
            WriteMigrationFile(oldFolder, imported);
            return new DesktopImport(setup, oldFolder, targetFolder, sources, imported);
        }

        internal bool MoveNext()
        {
            if (Done < _sources.Count)
            {
                Import(_sources[Done].File, _sources[Done].Name);
                Done++;
                return true;
            }

            if (!_finished)
            {
                _finished = true;
                WriteMigrationFile(_oldFolder, _imported);
                Debug("Migration has been completed successfully");
            }

            return false;
        }

        private void Import(string file, string name)
        {
            var lastWrite = File.GetLastWriteTimeUtc(file);
            if (_imported.TryGetValue(name, out var entry) && entry.LastWriteTicks == lastWrite.Ticks)
                return;
            var versionText = _version.ToString();
            var document = TryUpgrade(file, name, _setup, Upgrader(), _injector, _version, versionText);
            if (document is not null)
            {
                Directory.CreateDirectory(_targetFolder);
                var fileName = SafeFileName.Reduce(_injector.GetMetaData(document).GetValueOrDefault(IGraphMetaDataInjector.NameKey), name);
                ProgramFile.Save(document, FileNameUtils.GetUniqueFilePath(Path.Combine(_targetFolder, fileName + SchemeSavesNames.FileExtension)));
            }

            // A file that does not read is recorded too, so it is tried again only once it has changed. The line goes
            // after every copy, so a start cut short copies again only what it had not finished.
            _imported[name] = new MigrationEntry(lastWrite.Ticks, versionText);
            AppendMigrationLine(_oldFolder, name, _imported[name]);
        }

        // Made at the first program that needs copying: it reads the old-name table.
        private GraphContentTranslator Upgrader() => _upgrader ??= new GraphContentTranslator(_names, _setup.ConfigDirectory);
    }
}
