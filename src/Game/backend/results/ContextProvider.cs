/*
 * Turns the four lists of the config into dictionaries once, in the constructor, and answers each
 * GetContextId overload from the dictionary of its own key type. The config is not read again
 * after that. A miss throws KeyNotFoundException, which MatchResultsSender catches per record, so
 * one absent id costs that record and not the wave's send.
 */
using System.Globalization;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.GameResults;

/// <summary>The context ids of <see cref="ContextsConfig"/>, looked up by their exact keys.</summary>
public sealed class ContextProvider : IContextProvider
{
    public const string MissingBearFormat = "Can't find contextId for bear {0}";
    public const string MissingLevelBearFormat = "Can't find contextId for level {0} and bear {1}";
    public const string MissingLevelUnitFormat = "Can't find contextId for level {0} and unit {1}";
    public const string MissingNameText = "Can't find contextId for name ";

    private readonly Dictionary<BearID, string> _waveContexts;
    private readonly Dictionary<(int Level, BearID Bear), string> _bearsContexts;
    private readonly Dictionary<(int Level, PlayerUnitType Unit), string> _unitsContexts;
    private readonly Dictionary<string, string> _commonContexts;

    /// <exception cref="ArgumentException">A list holds one key twice.</exception>
    public ContextProvider(ContextsConfig config)
    {
        // ToDictionary throws on a repeated key; ContextsConfig.Read rejects such lists earlier,
        // with the file and the index of the repeat.
        _waveContexts = config.WavesContexts.ToDictionary(context => context.Bear, context => context.ContextId);
        _bearsContexts = config.BearsContexts.ToDictionary(context => (context.Level, context.Bear), context => context.ContextId);
        _unitsContexts = config.UnitsContexts.ToDictionary(context => (context.Level, context.Unit), context => context.ContextId);
        // Ordinal comparison keeps hyphen and underscore apart: an entry named closing_editor is
        // not found as closing-editor.
        _commonContexts = config.CommonContexts.ToDictionary(context => context.Name, context => context.ContextId, StringComparer.Ordinal);
    }

    public string GetContextId(BearID bear) =>
        _waveContexts.TryGetValue(bear, out var id) ? id : throw Missing(MissingBearFormat, bear);

    public string GetContextId(int level, BearID bear) =>
        _bearsContexts.TryGetValue((level, bear), out var id) ? id : throw Missing(MissingLevelBearFormat, level, bear);

    public string GetContextId(int level, PlayerUnitType unit) =>
        _unitsContexts.TryGetValue((level, unit), out var id) ? id : throw Missing(MissingLevelUnitFormat, level, unit);

    public string GetContextId(string commonName) =>
        _commonContexts.TryGetValue(commonName, out var id) ? id : throw new KeyNotFoundException(MissingNameText + commonName);

    /// <summary>
    /// Formats with the invariant culture and returns the exception instead of throwing it, so the
    /// callers can use it in a throw expression.
    /// </summary>
    private static KeyNotFoundException Missing(string format, params object[] values) =>
        new(string.Format(CultureInfo.InvariantCulture, format, values));
}
