using System.Globalization;
using Kestum.DataService;
using Kestum.DateTimeService;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Saves;

/// <summary>
/// Writes every edited robot program to a new file in the unit-schemes folder at each save, reads them back when the
/// units are re-created, and after each save deletes the files no history entry names any more.
/// </summary>
/// <remarks>
/// Unit records are outside input: only files inside the unit-schemes folder are ever opened, a path from another
/// place (a moved data folder) is looked up there by its file name, and a file that cannot be used gives the
/// built-in program with one error. Nothing but unit program files belongs in the folder. Main thread only.
/// </remarks>
public sealed class FieldUnitBehaviourSaver : IFieldUnitBehaviourSaver, IInitializable, IDisposable
{
    public const string FilePrefix = "Unit";
    public const string CreationDateFormat = "MM/dd/yyyy HH:mm:ss";
    public const string MissingFormat = "Can't find non default unit behaviour. File is missing. Path: `{0}`.";
    public const string UnreadableFormat = "Can't read non default unit behaviour. Path: `{0}`. {1}";
    public const string DeletedFormat = "Unit program file `{0}` is named by no save any more and is deleted.";
    public const string FolderUnusableFormat = "The unit program folder `{0}` cannot be made: {1}. Robots' own programs are not saved this run.";
    public const string NotDeletedFormat = "Obsolete unit program file `{0}` could not be deleted: {1}";

    private readonly SavesService _savesService;
    private readonly IDataService _dataService;
    private readonly IHsmDataToXmlConvertor _toXml;
    private readonly IDefaultBehavioursDatabase _defaults;
    private readonly IXmlToHsmDataConvertor _fromXml;
    private readonly IGraphMetaDataInjector _metaData;
    private readonly IDateTimeProvider _dateTime;
    private readonly IAppVersionProvider _version;
    private readonly HashSet<string> _paths = new(StringComparer.Ordinal);
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public FieldUnitBehaviourSaver(SavesService savesService, IDataService dataService, IHsmDataToXmlConvertor toXml, IDefaultBehavioursDatabase defaults,
        IXmlToHsmDataConvertor fromXml, IGraphMetaDataInjector metaData, IDateTimeProvider dateTime, IAppVersionProvider version,
        SchemeSavesPaths paths)
    {
        _savesService = savesService;
        _dataService = dataService;
        _toXml = toXml;
        _defaults = defaults;
        _fromXml = fromXml;
        _metaData = metaData;
        _dateTime = dateTime;
        _version = version;
        Folder = Path.GetFullPath(paths.UnitSchemesDirectoryPath);
    }

    /// <summary>The unit-schemes folder, as a full path.</summary>
    public string Folder { get; }

    public void Initialize()
    {
        _savesService.AfterSave += CleanUp;
        try
        {
            Directory.CreateDirectory(Folder);
        }
        // A file where the folder belongs: each save of an edited program then fails on its own, and play goes on.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error(string.Format(CultureInfo.InvariantCulture, FolderUnusableFormat, Folder, e.Message));
        }
    }

    public void Dispose() => _savesService.AfterSave -= CleanUp;

    public string SaveUnitBehaviour(Robot robot, PlayerUnitType type)
    {
        if (robot.HsmIsDefault || robot.Hsm is not { } hsm)
            return "";
        var document = _toXml.Convert(hsm);
        _metaData.Inject(document);
        _metaData.SaveMetaData(document, new Dictionary<string, string>
        {
            [IGraphMetaDataInjector.PlatformVersionKey] = _version.CurrentVersion,
            [IGraphMetaDataInjector.CreationDateKey] = _dateTime.Now.ToString(CreationDateFormat, CultureInfo.InvariantCulture),
            [IGraphMetaDataInjector.NameKey] = hsm.Name ?? "",
            [IGraphMetaDataInjector.TargetKey] = type.ToString(),
        });

        var path = Path.Combine(Folder, FilePrefix + SchemeSavesNames.NamePartsSeparator + Guid.NewGuid().ToString("D") + SchemeSavesNames.FileExtension);
        try
        {
            ProgramFile.Save(document, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnitProgramSaveException(path, e);
        }
        return path;
    }

    public HsmData Load(PlayerUnitInfo info)
    {
        var builtIn = _defaults.GetDefault(info.Type);
        if (info.IsDefaultHsm)
            return builtIn;
        if (FindFile(info.HsmPath) is not { } file)
        {
            Error(string.Format(CultureInfo.InvariantCulture, MissingFormat, info.HsmPath));
            return builtIn;
        }

        try
        {
            return _fromXml.Convert(ProgramFile.Load(file).Root!);
        }
        catch (ProgramFileException e)
        {
            Error(string.Format(CultureInfo.InvariantCulture, UnreadableFormat, file, e.Message));
            return builtIn;
        }
    }

    // The stored path names a file of this folder; when the data folder has moved it names the old place, so
    // the file is looked up here by its name. Nothing outside the folder is opened.
    private string? FindFile(string? storedPath)
    {
        if (TryFullPath(storedPath) is { } full && IsInFolder(full) && File.Exists(full))
            return full;
        var name = FileNameOf(storedPath);
        if (name.Length == 0)
            return null;
        var here = Path.Combine(Folder, name);
        return File.Exists(here) ? here : null;
    }

    private void CleanUp()
    {
        if (!Directory.Exists(Folder))
            return;
        _paths.Clear();
        _names.Clear();
        foreach (var entry in _savesService.PlayerInfo.GameInfos)
        {
            foreach (var unit in entry.PlayerUnitsInfo)
                Keep(unit.HsmPath);
        }

        List<string>? kept = null;
        foreach (var file in Directory.EnumerateFiles(Folder))
        {
            if (_paths.Contains(Path.GetFullPath(file)) || _names.Contains(Path.GetFileName(file)))
                continue;
            // A save the store keeps for repair (one that did not read) still needs the programs it names.
            kept ??= _dataService.KeptTexts().ToList();
            if (!kept.Any(text => text.Contains(Path.GetFileName(file), StringComparison.Ordinal)))
                Delete(file);
        }
    }

    private void Keep(string? storedPath)
    {
        if (TryFullPath(storedPath) is { } full)
            _paths.Add(full);
        var name = FileNameOf(storedPath);
        if (name.Length > 0)
            _names.Add(name);
    }

    private static void Delete(string file)
    {
        try
        {
            File.Delete(file);
            LogService.Log<FieldUnitBehaviourSaver>(string.Format(CultureInfo.InvariantCulture, DeletedFormat, file), LogLevel.GameplayInfo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogService.Log<FieldUnitBehaviourSaver>(string.Format(CultureInfo.InvariantCulture, NotDeletedFormat, file, e.Message), LogLevel.Warn);
        }
    }

    private bool IsInFolder(string fullPath) =>
        string.Equals(Path.GetDirectoryName(fullPath), Folder, StringComparison.Ordinal);

    private static string? TryFullPath(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    // The last segment of either separator, so a path written on another system still yields its file name.
    private static string FileNameOf(string? path)
    {
        if (path is null)
            return "";
        var name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        return name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 ? "" : name;
    }

    private static void Error(string text) => LogService.Log<FieldUnitBehaviourSaver>(text, LogLevel.Error);
}
