/*
 * Decides which program a unit type starts with and keeps the parsed built-in programs in memory.
 * A request first looks up the player's stored choice, checks its path and loads that file anew;
 * if there is no usable choice, it gets the cached program of the type, or else the fallback.
 * Initialize must run before the first request, because it fills the cache, sets DefaultPath and
 * starts listening for language changes. Each language change parses both the built-in programs
 * and the fallback again.
 */
using System.Globalization;
using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine;

/// <summary>
/// The programs new units start with: per type the built-in one of the active language, or a saved program the
/// player chose as the type's default, remembered under "DefaultSchemePath." + type name.
/// </summary>
/// <remarks>
/// One per level, initialised and disposed by the container. A language change re-reads the built-in programs type
/// by type (types the new language lacks keep theirs); the fallback stays in the language of initialisation.
/// A built-in program that does not read, or a language without programs, is logged and changes nothing.
/// </remarks>
public sealed class DefaultBehavioursDatabase : IDefaultBehavioursDatabase, IInitializable, IDisposable
{
    public const string DefaultPathPrefix = "DefaultSchemePath.";

    private const string NoLanguage = "No built-in programs for the language {0}; the units keep the programs they had";
    private const string UnreadableProgram = "Built-in program of {0} in {1} does not read: {2}";
    private const string UnreadableFallback = "Fallback program in {0} does not read: {1}";
    private const string OutsideSchemes =
        "The default program of {0} names {1}, which is not a program file in the user-schemes folder; the built-in one is used";

    private readonly DefaultBehavioursDatabaseCollection _assetsCollection;
    private readonly ITranslator _translator;
    private readonly IXmlToHsmDataConvertor _xmlToHsmDataConvertor;
    private readonly IDataService _dataService;
    private readonly ISaveInfoHelper _saveInfoHelper;
    private readonly string _userSchemesFolder;
    private readonly Dictionary<PlayerUnitType, HsmData> _parsedHsmData = new();
    /// <summary>
    /// Starts as an empty program, so GetDefault has something to return even when no fallback
    /// could be read.
    /// </summary>
    private HsmData _fallbackHsmData = new();
    /// <summary>
    /// True only between Initialize and Dispose, so disposing twice, or without initialising,
    /// leaves the translator's event untouched.
    /// </summary>
    private bool _subscribed;

    public DefaultBehavioursDatabase(DefaultBehavioursDatabaseCollection collection, ITranslator translator,
        IXmlToHsmDataConvertor xmlToHsmDataConvertor, IDataService dataService, ISaveInfoHelper saveInfoHelper,
        SchemeSavesPaths schemeSavesPaths)
    {
        _assetsCollection = collection;
        _translator = translator;
        _xmlToHsmDataConvertor = xmlToHsmDataConvertor;
        _dataService = dataService;
        _saveInfoHelper = saveInfoHelper;
        // Made absolute once, so that IsInUserSchemes compares two full paths.
        _userSchemesFolder = Path.GetFullPath(schemeSavesPaths.SchemesDirectoryPath);
    }

    public string DefaultPath { get; private set; } = "";

    public void Initialize()
    {
        ParseDefaults();
        ParseFallback();
        // The bare prefix, without a type name, marks the built-in program. It lacks the program
        // file extension, so TryGetSavedBehaviour refuses it and Get falls through to GetDefault.
        DefaultPath = DefaultPathPrefix;
        _translator.LanguageChanged += ParseAll;
        _subscribed = true;
    }

    public void Dispose()
    {
        if (_subscribed)
            _translator.LanguageChanged -= ParseAll;
        _subscribed = false;
    }

    public (HsmData Hsm, string Path) Get(PlayerUnitType type)
    {
        var path = GetBehaviourPath(type);
        return TryGetSavedBehaviour(path, out var hsm) ? (hsm!, path) : (GetDefault(type), DefaultPath);
    }

    public HsmData GetDefault(PlayerUnitType type)
    {
        var hsm = _parsedHsmData.GetValueOrDefault(type) ?? _fallbackHsmData;
        // Sets the name on the cached object itself, not on a copy, and at each call, so it
        // follows the active language. The fallback serves several types and carries the name of
        // the type asked for last.
        hsm.Name = _translator.GetUnitName(type);
        return hsm;
    }

    public string GetBehaviourPath(PlayerUnitType type) =>
        TryGetChosenSave(type, out var info) ? info.Path : DefaultPath;

    /// <summary>
    /// The enum member's name is part of the key, so renaming a member orphans the choices stored
    /// under its old name.
    /// </summary>
    public string GetDefaultBehaviourPath(PlayerUnitType unitType) => DefaultPathPrefix + unitType;

    public string GetBehaviourName(PlayerUnitType type) =>
        TryGetChosenSave(type, out var info) ? info.Name : _translator.GetUnitName(type);

    /// <summary>
    /// Stores the path as given; it is checked when it is read back.
    /// </summary>
    public void SaveDefaultBehaviour(PlayerUnitType type, string path) => _dataService.Save(GetDefaultBehaviourPath(type), path);

    /// <exception cref="ProgramFileException">The file is recognised as a save but does not read as a program.</exception>
    public bool TryGetSavedBehaviour(string path, out HsmData? hsm)
    {
        hsm = null;
        if (!IsInUserSchemes(path) || !_saveInfoHelper.TryGetInfoFromPath(path, out var info) || info is null || !File.Exists(info.Path))
            return false;
        hsm = _xmlToHsmDataConvertor.Convert(ProgramFile.Load(info.Path).Root!);
        // The save's name replaces whatever name the converted document had.
        hsm.Name = info.Name;
        return true;
    }

    // Only a ".graphml" file inside the user-schemes folder is opened; anything else falls back, with a warning.
    private bool TryGetChosenSave(PlayerUnitType type, out SaveInfo info)
    {
        info = null!;
        _dataService.TryGet(GetDefaultBehaviourPath(type), out string? path, "");
        // No stored choice is the normal case, so it returns without a warning.
        if (string.IsNullOrEmpty(path))
            return false;
        if (!IsInUserSchemes(path))
        {
            Warn(string.Format(CultureInfo.InvariantCulture, OutsideSchemes, type, path));
            return false;
        }
        // A save that has since been deleted also falls back silently. The stored choice is kept,
        // so it applies again once the file is back.
        if (!_saveInfoHelper.TryGetInfoFromPath(path, out var found) || found is null || !File.Exists(found.Path))
            return false;
        info = found;
        return true;
    }

    private bool IsInUserSchemes(string path)
    {
        // The comparison is case-sensitive: "a.GRAPHML" is refused.
        if (!string.Equals(Path.GetExtension(path), SchemeSavesNames.FileExtension, StringComparison.Ordinal))
            return false;
        string full;
        try
        {
            // Resolves ".." segments before the folder test, so "schemes/../a.graphml" counts as
            // lying outside "schemes". A path that cannot be resolved counts as outside too.
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        // Ends the folder with exactly one separator; without it, "/saves/schemes2/a.graphml"
        // would pass as being inside "/saves/schemes".
        var folder = _userSchemesFolder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(folder, StringComparison.Ordinal);
    }

    // The fallback program is in the language too: both follow a change of it.
    private void ParseAll()
    {
        ParseDefaults();
        ParseFallback();
    }

    private void ParseDefaults()
    {
        var language = _translator.ActiveLanguage;
        if (!_assetsCollection.AssetsByLanguage.TryGetValue(language, out var asset))
        {
            Warn(string.Format(CultureInfo.InvariantCulture, NoLanguage, language));
            return;
        }
        foreach (var model in asset.Models)
        {
            try
            {
                // The entry is assigned only after a successful conversion, so a failure keeps the
                // type's earlier program. Catching inside the loop lets the remaining models load;
                // if a type is listed twice, the last readable one wins.
                _parsedHsmData[model.Type] = _xmlToHsmDataConvertor.Convert(model.BehaviourGraphml);
            }
            catch (ProgramFileException e)
            {
                Error(string.Format(CultureInfo.InvariantCulture, UnreadableProgram, model.Type, language, e.Message));
            }
        }
    }

    private void ParseFallback()
    {
        var language = _translator.ActiveLanguage;
        // Silent, because ParseDefaults runs just before and has already warned about the missing
        // language.
        if (!_assetsCollection.AssetsByLanguage.TryGetValue(language, out var asset))
            return;
        try
        {
            _fallbackHsmData = _xmlToHsmDataConvertor.Convert(asset.FallbackBehaviourGraphml);
        }
        catch (ProgramFileException e)
        {
            Error(string.Format(CultureInfo.InvariantCulture, UnreadableFallback, language, e.Message));
        }
    }

    private void Warn(string message) => LogService.Log<DefaultBehavioursDatabase>(message, LogLevel.Warn);

    private void Error(string message) => LogService.Log<DefaultBehavioursDatabase>(message, LogLevel.Error);
}
