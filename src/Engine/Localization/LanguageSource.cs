/*
 * Holds the languages and their texts in memory and answers lookups by language code and term.
 * FromFolder reads and checks the language list first, because its codes become file names, then
 * reads one term file per language and passes everything to the constructor. The constructor
 * enforces the rules for sources built in code as well. Failures while loading surface as
 * LanguageSourceException naming the file concerned.
 */
using System.Text.Json;

namespace Sorvik.Engine.Localization;

/// <summary>An ordered list of languages and, per language, the text of every term.</summary>
/// <remarks>
/// On disk a source is a folder with "Languages.json" (<c>{"Languages":[{"Name":…,"Code":…}]}</c>, in order) and one
/// "&lt;code&gt;.json" per language: a flat object from term to text.
/// </remarks>
public sealed class LanguageSource
{
    public const string LanguagesFile = "Languages.json";

    /// <summary>
    /// Strict on purpose: a repeated term or an unknown property fails the load instead of being
    /// silently overwritten or ignored.
    /// </summary>
    private static readonly JsonSerializerOptions _options = new()
    {
        AllowDuplicateProperties = false,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    /// <summary>
    /// Keyed by exact code, so "zh-CN" and "zh-cn" are different languages.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _termsByCode;

    /// <exception cref="ArgumentException">No language, a name or code listed twice, or a language without terms.</exception>
    public LanguageSource(IReadOnlyList<LanguageData> languages, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> termsByCode)
    {
        if (languages.Count == 0)
            throw new ArgumentException("a language source needs at least one language", nameof(languages));
        if (languages.DistinctBy(l => l.Name).Count() != languages.Count || languages.DistinctBy(l => l.Code).Count() != languages.Count)
            throw new ArgumentException("a language name or code is listed twice", nameof(languages));

        Languages = languages;
        _termsByCode = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        // Only listed languages are taken, so extra entries in termsByCode are ignored. The term
        // dictionaries are kept by reference, so later changes by the caller would show here.
        foreach (var language in languages)
        {
            if (!termsByCode.TryGetValue(language.Code, out var terms))
                throw new ArgumentException($"no terms for the language {language.Code}", nameof(termsByCode));
            _termsByCode.Add(language.Code, terms);
        }
    }

    /// <summary>The languages in their listed order.</summary>
    public IReadOnlyList<LanguageData> Languages { get; }

    /// <summary>
    /// An unknown code gives an empty sequence, not an error.
    /// </summary>
    public IEnumerable<string> Terms(string languageCode) =>
        _termsByCode.TryGetValue(languageCode, out var terms) ? terms.Keys : [];

    /// <summary>
    /// An unknown language and an unknown term look the same to the caller: false, with an empty
    /// text.
    /// </summary>
    public bool TryGetTranslation(string term, string languageCode, out string text)
    {
        text = "";
        if (!_termsByCode.TryGetValue(languageCode, out var terms) || !terms.TryGetValue(term, out var found))
            return false;
        text = found;
        return true;
    }

    /// <exception cref="LanguageSourceException">A file is missing or is not of its shape.</exception>
    public static LanguageSource FromFolder(string folder)
    {
        var languages = CheckLanguages(folder, Read<LanguageList>(folder, LanguagesFile).Languages);
        var terms = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        // Assigning through the indexer lets a repeated code pass here, so that the constructor
        // reports it inside the try below.
        foreach (var language in languages)
            terms[language.Code] = Read<Dictionary<string, string>>(folder, language.Code + ".json");

        try
        {
            return new LanguageSource(languages, terms);
        }
        catch (ArgumentException error)
        {
            // Every listed code has terms by now, so what is left to fail is an empty list or a
            // repeated name or code; both are faults of the list file, hence its path.
            throw new LanguageSourceException(Path.Combine(folder, LanguagesFile), error.Message, error);
        }
    }

    // A code names a file beside the list, so it is letters, digits and dashes only ("ru", "zh-CN").
    private static IReadOnlyList<LanguageData> CheckLanguages(string folder, IReadOnlyList<LanguageData?>? languages)
    {
        var file = Path.Combine(folder, LanguagesFile);
        if (languages is null)
            throw new LanguageSourceException(file, "$.Languages: the list is missing");
        for (var i = 0; i < languages.Count; i++)
        {
            // Points to the entry in JSON path form, such as "$.Languages[1]" for the second one.
            var at = "$.Languages[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            var language = languages[i] ?? throw new LanguageSourceException(file, at + ": the entry is null");
            // A property left out of the JSON arrives as null without a deserializer error, so it
            // has to be caught here.
            if (string.IsNullOrEmpty(language.Name))
                throw new LanguageSourceException(file, at + ".Name: the name is missing");
            // "zh-CN" passes; "a/b" and "a.b" do not, which keeps path separators and dots out of
            // the file name.
            if (string.IsNullOrEmpty(language.Code) || !language.Code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
                throw new LanguageSourceException(file, at + ".Code: the code must be letters, digits and dashes");
        }

        // The loop has ruled out null entries, which is what the null-forgiving operator relies
        // on.
        return languages!;
    }

    private static T Read<T>(string folder, string file) where T : class
    {
        // Accepts a bare file name only, whatever the caller checked beforehand.
        if (Path.GetFileName(file) != file)
            throw new LanguageSourceException(file, "a language code may not name a path");

        var path = Path.Combine(folder, file);
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, _options) ?? throw new LanguageSourceException(path, "the file holds null");
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or NotSupportedException
                                          or ArgumentException)
        {
            // JSON errors also carry the path of the element that failed, which is added to the
            // message.
            var where = error is JsonException json ? $" at {json.Path}" : "";
            throw new LanguageSourceException(path, error.Message + where, error);
        }
    }

    /// <summary>
    /// Nullable throughout so that a missing list or a null entry reaches CheckLanguages, which
    /// reports its position.
    /// </summary>
    private sealed record LanguageList(IReadOnlyList<LanguageData?>? Languages);
}
