using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Kestum.DateTimeService;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>
/// Keeps the list of the player's scheme saves and does all their file work. At its start it scans the user-schemes
/// folder and upgrades the files of older versions (old names, no metadata, a legacy file name), keeping the first copy
/// of each changed file in the backups folder.
/// </summary>
/// <remarks>
/// Scheme files are shared between players, so names from files and popups pass <see cref="SafeFileName.Reduce"/> and
/// every path must lie directly in its folder. Nothing is deleted before its replacement is written. Main thread only.
/// </remarks>
public sealed class SchemeSavesController : ISchemeSavesController, IInitializable
{
    public const string SkipFormat = "Can't parse file {0} as SaveInfo. Skip.";
    public const string NoSelectionMessage = "Requested scheme loading. But no scheme selected. Aborting!";
    public const string OutsideFolderFormat = "Refused: `{0}` is not a file of the folder `{1}`.";
    public const string UnreadableFormat = "Can't load scheme save `{0}`: {1}";
    public const string NotWrittenFormat = "Can't write `{0}`: {1}";
    public const string NotDeletedFormat = "Can't delete `{0}`: {1}";
    public const string ShareFileFormat = "{0}_{1}.xml";
    public const string NameChangedMetric = "name_changed";

    private readonly IUnitSelectionController _selection;
    private readonly ISchemeChangedProvider _changed;
    private readonly IEditorToHsmConverter _toHsm;
    private readonly IHsmDataToXmlConvertor _toXml;
    private readonly IXmlToHsmDataConvertor _fromXml;
    private readonly IGraphNameProvider _names;
    private readonly IGraphBuilder _builder;
    private readonly ISaveInfoHelper _infoHelper;
    private readonly IContextProvider _contexts;
    private readonly IBackendRequestsWrapper _backend;
    private readonly IGraphMetaDataInjector _meta;
    private readonly IGraphContentProcessor _processor;
    private readonly IDateTimeProvider _dateTime;
    private readonly IAppVersionProvider _appVersion;
    private readonly List<SaveInfo> _saves = [];
    private SaveInfo? _selected;
    private DateTime _scannedFolderWrite;

    public SchemeSavesController(IUnitSelectionController selection, ISchemeChangedProvider changed, IEditorToHsmConverter toHsm,
        IHsmDataToXmlConvertor toXml, IXmlToHsmDataConvertor fromXml, IGraphNameProvider names, IGraphBuilder builder,
        ISaveInfoHelper infoHelper, IContextProvider contexts, IBackendRequestsWrapper backend, IGraphMetaDataInjector meta,
        IGraphContentProcessor processor, IDateTimeProvider dateTime, IAppVersionProvider appVersion, SchemeSavesPaths paths)
    {
        _selection = selection;
        _changed = changed;
        _toHsm = toHsm;
        _toXml = toXml;
        _fromXml = fromXml;
        _names = names;
        _builder = builder;
        _infoHelper = infoHelper;
        _contexts = contexts;
        _backend = backend;
        _meta = meta;
        _processor = processor;
        _dateTime = dateTime;
        _appVersion = appVersion;
        SchemesFolder = Path.GetFullPath(paths.SchemesDirectoryPath);
        BackupsFolder = Path.GetFullPath(paths.BackupsDirectoryPath);
        ExportsFolder = Path.GetFullPath(paths.ExportsDirectoryPath);
    }

    public string SchemesFolder { get; }

    public string BackupsFolder { get; }

    public string ExportsFolder { get; }

    public SaveInfo? SaveForOverride { get; private set; }

    public SaveInfo? SelectedSave => _selected;

    // The app's version as a version ("1.7.0+abc" is 1.7.0) and in its canonical dotted form.
    private Version AppVersion => DrovanaDefenceSavesMigrator.CurrentVersion(_appVersion.CurrentVersion);

    public void Initialize()
    {
        if (TryCreateFolder(SchemesFolder))
            UpdateAvailableSaves();
    }

    public IReadOnlyList<SaveInfo> GetAvailableSaves()
    {
        if (FolderWriteTime() != _scannedFolderWrite)
            UpdateAvailableSaves();
        return _saves;
    }

    public void MarkSaveForOverride(SaveInfo? info) => SaveForOverride = info;

    public void SelectSaveForLoad(SaveInfo? info) => _selected = info;

    public string Save(string name)
    {
        var marked = SaveForOverride;
        SaveForOverride = null;
        if (marked is not null && !IsInFolder(marked.Path, SchemesFolder))
            return "";
        var type = _selection.CurrentUnitType;
        var reduced = SafeFileName.Reduce(name, type.ToString());
        // Overriding under the same name keeps the file: it is replaced in one move once the new content is written.
        var samePlace = marked is not null
            && string.Equals(Path.GetFileNameWithoutExtension(marked.Path), reduced, StringComparison.Ordinal);
        var info = samePlace ? new SaveInfo(marked!.Path, reduced, type, _dateTime.Now) : _infoHelper.CreateInfo(type, reduced, default);
        if (!IsInFolder(info.Path, SchemesFolder) || !TryCreateFolder(SchemesFolder)
            || !TryWrite(Document(_toHsm.Convert(), type, info.Date, info.Name), info.Path))
        {
            return "";
        }
        if (marked is not null && !samePlace)
            TryDelete(marked.Path);
        UpdateAvailableSaves();
        _changed.ClearChangedFlag();
        var metrics = _names.Name != _names.NameOnLoad ? new JsonObject { [NameChangedMetric] = 1 } : null;
        _backend.StoreActivityData(_contexts.GetContextId(CommonContextConstantNames.SaveProgram), metrics, null, null);
        _names.NameOnLoad = _names.Name;
        return info.Path;
    }

    public string LoadSelectedSave()
    {
        if (_selected is not { } info)
        {
            Log(NoSelectionMessage, LogLevel.Error);
            return "";
        }
        if (!IsInFolder(info.Path, SchemesFolder))
            return "";
        HsmData program;
        try
        {
            program = _fromXml.Convert(ProgramFile.Load(info.Path).Root!);
        }
        catch (ProgramFileException e)
        {
            Log(string.Format(CultureInfo.InvariantCulture, UnreadableFormat, info.Path, e.Message), LogLevel.Error);
            return "";
        }
        _builder.Build(program);
        _names.Name = info.Name;
        _names.NameOnLoad = info.Name;
        _selected = null;
        _changed.ClearChangedFlag();
        return info.Path;
    }

    public void DeleteSave(SaveInfo? info)
    {
        if (info is null || !IsInFolder(info.Path, SchemesFolder) || !File.Exists(info.Path))
            return;
        TryDelete(info.Path);
        UpdateAvailableSaves();
    }

    public void Share(string name)
    {
        var type = _selection.CurrentUnitType;
        var reduced = SafeFileName.Reduce(name, type.ToString());
        var path = Path.Combine(ExportsFolder, string.Format(CultureInfo.InvariantCulture, ShareFileFormat, reduced, type));
        // The write replaces an earlier export of that name in one move, so a failed export keeps the old file.
        if (IsInFolder(path, ExportsFolder) && TryCreateFolder(ExportsFolder))
            TryWrite(Document(_toHsm.Convert(), type, _dateTime.Now, reduced), path);
    }

    /// <summary>Lists the saves of the user-schemes folder again, upgrading the files of older versions on the way.</summary>
    public void UpdateAvailableSaves()
    {
        _saves.Clear();
        try
        {
            ScanFolder();
        }
        finally
        {
            // After the scan, which may rewrite files: its own writes are no change to scan again for.
            _scannedFolderWrite = FolderWriteTime();
        }
    }

    private void ScanFolder()
    {
        string[] files;
        try
        {
            files = Directory.Exists(SchemesFolder) ? Directory.GetFiles(SchemesFolder) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log(string.Format(CultureInfo.InvariantCulture, UnreadableFormat, SchemesFolder, e.Message), LogLevel.Error);
            return;
        }

        foreach (var file in files)
        {
            var listed = Read(file) is { } document && _infoHelper.TryGetInfo(file, document, out var info) && info is not null
                ? Upgrade(file, document, info)
                : null;
            if (listed is null)
                Log(string.Format(CultureInfo.InvariantCulture, SkipFormat, file), LogLevel.Warn);
            else
                _saves.Add(listed);
        }
    }

    // A missing or unreadable folder reads as the earliest time, so it is scanned again once it can be read.
    private DateTime FolderWriteTime()
    {
        try
        {
            return Directory.Exists(SchemesFolder) ? Directory.GetLastWriteTimeUtc(SchemesFolder) : DateTime.MinValue;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }

    // Each file of the folder is read once: the same document gives its description and its upgrade.
    private static XDocument? Read(string file)
    {
        if (!string.Equals(Path.GetExtension(file), SchemeSavesNames.FileExtension, StringComparison.Ordinal))
            return null;
        try
        {
            return ProgramFile.Load(file);
        }
        catch (ProgramFileException)
        {
            return null;
        }
    }

    // The listed description of a save file, upgraded and renamed where needed; null leaves the file untouched.
    private SaveInfo? Upgrade(string file, XDocument document, SaveInfo info)
    {
        var original = new XDocument(document);
        return _meta.ContainsMetaData(document) ? UpgradeStamped(file, document, original, info) : UpgradeLegacy(file, document, original, info);
    }

    private SaveInfo? UpgradeStamped(string file, XDocument document, XDocument original, SaveInfo info)
    {
        var meta = _meta.GetMetaData(document);
        if (!GraphMetadataInjector.TryParsePlatformVersion(meta.GetValueOrDefault(IGraphMetaDataInjector.PlatformVersionKey), out var stamped))
            return null;
        var fileName = Path.GetFileNameWithoutExtension(file);
        // A file renamed by hand keeps its new name: the metadata follows it.
        var renamed = !string.Equals(meta.GetValueOrDefault(IGraphMetaDataInjector.NameKey), fileName, StringComparison.Ordinal);
        meta[IGraphMetaDataInjector.NameKey] = fileName;
        var version = AppVersion;
        if (stamped! < _processor.MinimalPlatformVersion && version >= _processor.MinimalPlatformVersion)
        {
            // The old bytes are kept before any are changed; without a backup the file stays as it is, still listed.
            if (!CreateFileBackup(original, Path.GetFileName(file)))
                return info;
            _processor.Process(document);
            meta[IGraphMetaDataInjector.PlatformVersionKey] = version.ToString();
        }
        else if (!renamed)
        {
            return info;
        }
        _meta.SaveMetaData(document, meta);
        return TryWrite(document, file) ? info : null;
    }

    // A legacy "Type_ticks" file gets metadata and moves to a file named after its display name; the new file is
    // written before the old one goes.
    private SaveInfo? UpgradeLegacy(string file, XDocument document, XDocument original, SaveInfo info)
    {
        if (!CreateFileBackup(original, Path.GetFileName(file)))
            return info;
        var version = AppVersion;
        _meta.Inject(document);
        if (version >= _processor.MinimalPlatformVersion)
            _processor.Process(document);
        var moved = _infoHelper.CreateInfo(info.UnitType, info.Name, info.Date);
        _meta.SaveMetaData(document, MetaData(version, info.UnitType, moved.Date, moved.Name));
        if (!IsInFolder(moved.Path, SchemesFolder) || !TryWrite(document, moved.Path))
            return null;
        TryDelete(file);
        return moved;
    }

    /// <summary>Keeps the first copy of a file about to change; false when no copy is there and none could be written.</summary>
    private bool CreateFileBackup(XDocument document, string fileName)
    {
        var path = Path.Combine(BackupsFolder, fileName);
        if (!IsInFolder(path, BackupsFolder) || !TryCreateFolder(BackupsFolder))
            return false;
        return File.Exists(path) || TryWrite(document, path);
    }

    private XDocument Document(HsmData program, PlayerUnitType type, DateTime date, string name)
    {
        var document = _toXml.Convert(program);
        _meta.Inject(document);
        _meta.SaveMetaData(document, MetaData(AppVersion, type, date, name));
        return document;
    }

    private static Dictionary<string, string> MetaData(Version version, PlayerUnitType type, DateTime date, string name) => new()
    {
        [IGraphMetaDataInjector.PlatformVersionKey] = version.ToString(),
        [IGraphMetaDataInjector.TargetKey] = type.ToString(),
        [IGraphMetaDataInjector.CreationDateKey] = GraphMetadataInjector.FormatCreationDate(date),
        [IGraphMetaDataInjector.NameKey] = name,
    };

    private static bool IsInFolder(string path, string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
        }
        if (full.Length > 0 && string.Equals(Path.GetDirectoryName(full), folder, StringComparison.Ordinal))
            return true;
        Log(string.Format(CultureInfo.InvariantCulture, OutsideFolderFormat, path, folder), LogLevel.Error);
        return false;
    }

    private static bool TryCreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log(string.Format(CultureInfo.InvariantCulture, NotWrittenFormat, folder, e.Message), LogLevel.Error);
            return false;
        }
    }

    private static bool TryWrite(XDocument document, string path)
    {
        try
        {
            ProgramFile.Save(document, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log(string.Format(CultureInfo.InvariantCulture, NotWrittenFormat, path, e.Message), LogLevel.Error);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log(string.Format(CultureInfo.InvariantCulture, NotDeletedFormat, path, e.Message), LogLevel.Error);
        }
    }

    private static void Log(string text, LogLevel level) => LogService.Log<SchemeSavesController>(text, level);
}
