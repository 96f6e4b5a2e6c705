/*
 * Turns a save file's path and XML into a SaveInfo, and prepares the SaveInfo, path included, for
 * a save about to be written. Both reading methods check the extension first; TryGetInfoFromPath
 * then loads the file and hands its document to TryGetInfo, which uses FromMetaData when the
 * injector finds metadata and FromFileName otherwise. A description that can't be built comes back
 * as false with a null info.
 */
using System.Globalization;
using System.Xml.Linq;
using Kestum.DateTimeService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Utils;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>Reads a saved program's description from its file.</summary>
public sealed class SaveInfoHelper : ISaveInfoHelper
{
    private readonly IGraphMetaDataInjector _metaDataInjector;
    private readonly IDateTimeProvider _dateTime;
    private readonly string _schemesFolder;
    private readonly XmlNames _xmlNames = new();

    public SaveInfoHelper(IGraphMetaDataInjector metaDataInjector, IDateTimeProvider dateTime, SchemeSavesPaths paths)
    {
        _metaDataInjector = metaDataInjector;
        _dateTime = dateTime;
        _schemesFolder = Path.GetFullPath(paths.SchemesDirectoryPath);
    }

    public SaveInfo CreateInfo(PlayerUnitType unitType, string saveName, DateTime dateTime)
    {
        // A default date (ticks 0) means "none given" and takes the provider's time:
        // SchemeSavesController.Save passes default, while its legacy upgrade passes the date
        // already read.
        var date = dateTime == default ? _dateTime.Now : dateTime;
        var fileName = SafeFileName.Reduce(saveName, unitType.ToString()) + SchemeSavesNames.FileExtension;
        var path = FileNameUtils.GetUniqueFilePath(Path.Combine(_schemesFolder, fileName));
        // The name is read back from the final path, so it matches the file even where reducing
        // the name or making the path unique changed it.
        return new SaveInfo(path, Path.GetFileNameWithoutExtension(path), unitType, date);
    }

    public bool TryGetInfoFromPath(string savePath, out SaveInfo? info)
    {
        info = null;
        if (!string.Equals(Path.GetExtension(savePath), SchemeSavesNames.FileExtension, StringComparison.Ordinal))
            return false;
        XDocument document;
        try
        {
            document = ProgramFile.Load(savePath);
        }
        catch (ProgramFileException)
        {
            return false;
        }
        return TryGetInfo(savePath, document, out info);
    }

    public bool TryGetInfo(string savePath, XDocument document, out SaveInfo? info)
    {
        info = null;
        if (!string.Equals(Path.GetExtension(savePath), SchemeSavesNames.FileExtension, StringComparison.Ordinal))
            return false;
        var name = Path.GetFileNameWithoutExtension(savePath);
        // Metadata decides alone: a document that has it but lacks a usable value gives null, with
        // no second try by file name.
        info = _metaDataInjector.ContainsMetaData(document) ? FromMetaData(savePath, name, document) : FromFileName(savePath, name, document);
        return info is not null;
    }

    private SaveInfo? FromMetaData(string path, string name, XDocument document)
    {
        var meta = _metaDataInjector.GetMetaData(document);
        // The name key must exist but its value is ignored: the display name is the file's, so a
        // file renamed by hand is listed under its new name.
        if (!meta.TryGetValue(IGraphMetaDataInjector.CreationDateKey, out var dateText)
            || !meta.TryGetValue(IGraphMetaDataInjector.TargetKey, out var targetText)
            || !meta.ContainsKey(IGraphMetaDataInjector.NameKey)
            || !DateTime.TryParse(dateText, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            || !TryParseType(targetText, out var type))
        {
            return null;
        }
        return new SaveInfo(path, name, type, date);
    }

    private SaveInfo? FromFileName(string path, string name, XDocument document)
    {
        var parts = name.Split(SchemeSavesNames.NamePartsSeparator);
        // The range test must precede the DateTime constructor below, which throws on ticks
        // outside it; -1, for example, parses as a long but is refused here.
        if (parts.Length != 2 || !TryParseType(parts[0], out var type)
            || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            return null;
        }
        var schemeName = document.Root?.Attribute(_xmlNames.SchemeName)?.Value;
        return new SaveInfo(path, string.IsNullOrEmpty(schemeName) ? type.ToString() : schemeName, type, new DateTime(ticks, DateTimeKind.Utc));
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so text such as "0" could pass as a defined type; the
    /// integer test leaves only names.
    /// </summary>
    private static bool TryParseType(string text, out PlayerUnitType type) =>
        Enum.TryParse(text, ignoreCase: false, out type) && Enum.IsDefined(type)
            && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
}
