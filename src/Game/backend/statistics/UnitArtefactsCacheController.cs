using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using Kestum.DateTimeService;
using Kestum.LogService;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// Writes the programs the wave's robots ran into the artefact cache, one file per distinct text named by its SHA-1,
/// and deletes the cache once the level's results are final.
/// </summary>
/// <remarks>
/// The text is the program file on one line, with no raw line feed, carriage return or tab (those inside texts become
/// character references, so the metadata still reads back); the name is the hash of exactly the bytes on disk. Main
/// thread only.
/// </remarks>
public sealed class UnitArtefactsCacheController : IUnitArtefactsCacheController
{
    public const string CreationDateFormat = "MM/dd/yyyy HH:mm:ss";
    public const string NotWrittenFormat = "The program of a {0} robot could not be written to the artefact cache ({1}): {2}";
    public const string NotDeletedFormat = "The artefact cache `{0}` could not be deleted: {1}";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IHsmDataToXmlConvertor _toXml;
    private readonly IGraphMetaDataInjector _metaData;
    private readonly IDefaultBehavioursDatabase _defaults;
    private readonly IDateTimeProvider _dateTime;
    private readonly IAppVersionProvider _version;

    public UnitArtefactsCacheController(IHsmDataToXmlConvertor toXml, IGraphMetaDataInjector metaData, IDefaultBehavioursDatabase defaults,
        IDateTimeProvider dateTime, IAppVersionProvider version, SchemeSavesPaths paths)
    {
        _toXml = toXml;
        _metaData = metaData;
        _defaults = defaults;
        _dateTime = dateTime;
        _version = version;
        Folder = Path.GetFullPath(paths.UnitArtefactsCacheDirectoryPath);
    }

    /// <summary>The cache folder, as a full path.</summary>
    public string Folder { get; }

    public string SaveUnitBehaviour(PlayerUnitType unitType, Robot robot)
    {
        if (robot.HsmIsDefault || robot.Hsm is not { } hsm)
            return _defaults.GetDefaultBehaviourPath(unitType);

        var text = Text(unitType, hsm);
        var path = Path.Combine(Folder, Hash(text) + SchemeSavesNames.FileExtension);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(temporary, text, Utf8NoMark);
            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The robot's record still needs its entry; it goes without an artefact.
            LogService.Log<UnitArtefactsCacheController>(string.Format(CultureInfo.InvariantCulture, NotWrittenFormat, unitType, path, e.Message),
                LogLevel.Error);
            TryDelete(temporary);
            return "";
        }
    }

    public void CleanupObsoleteCache()
    {
        if (!Directory.Exists(Folder))
            return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogService.Log<UnitArtefactsCacheController>(string.Format(CultureInfo.InvariantCulture, NotDeletedFormat, Folder, e.Message), LogLevel.Error);
        }
    }

    /// <summary>The lower-case hexadecimal SHA-1 of the text's UTF-8 bytes.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(SHA1.HashData(Utf8NoMark.GetBytes(text)));

    private string Text(PlayerUnitType unitType, HsmData hsm)
    {
        var document = _toXml.Convert(hsm);
        _metaData.Inject(document);
        _metaData.SaveMetaData(document, new Dictionary<string, string>
        {
            [IGraphMetaDataInjector.PlatformVersionKey] = _version.CurrentVersion,
            [IGraphMetaDataInjector.CreationDateKey] = _dateTime.Now.ToString(CreationDateFormat, CultureInfo.InvariantCulture),
            [IGraphMetaDataInjector.TargetKey] = unitType.ToString(),
            [IGraphMetaDataInjector.NameKey] = hsm.Name ?? "",
        });
        return OneLine(document);
    }

    // Written without formatting, every raw line feed, carriage return and tab left is inside a text or attribute value
    // (the metadata's entries are separated by line feeds); as character references they keep the file on one line
    // while its texts read back as they were. Program files hold no comments or CDATA sections, where they would not.
    private static string OneLine(XDocument document) => new StringBuilder(document.ToString(SaveOptions.DisableFormatting))
        .Replace("\n", "&#xA;").Replace("\r", "&#xD;").Replace("\t", "&#x9;").ToString();

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write under the same name to replace.
        }
    }
}
