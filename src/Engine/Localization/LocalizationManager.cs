using Sorvik.Engine.Preferences;

namespace Sorvik.Engine.Localization;

/// <summary>
/// The localisation package: language sources, the current language by name and by code, translation by term,
/// a notification after the texts were re-localised, and the stored choice of language.
/// </summary>
/// <remarks>Main thread only. The choice is kept in the preferences store under <see cref="LanguagePreferenceKey"/>.</remarks>
public sealed class LocalizationManager
{
    public const string LanguagePreferenceKey = "Localization.LanguageCode";

    private readonly IPreferencesStore _preferences;
    private readonly List<LanguageSource> _sources = [];
    private LanguageData? _current;

    public LocalizationManager(IPreferencesStore preferences) => _preferences = preferences;

    /// <summary>Raised after the texts were re-localised into a new current language.</summary>
    public event Action? Localized;

    public IReadOnlyList<LanguageSource> Sources => _sources;

    public bool IsInitialized { get; private set; }

    /// <summary>The stored language code; empty before a language was ever chosen.</summary>
    public string StoredLanguageCode => _preferences.GetString(LanguagePreferenceKey);

    /// <summary>The current language's name; empty when no source is added.</summary>
    public string CurrentLanguage
    {
        get => Current?.Name ?? "";
        set => Select(LanguageNamed(value) ?? throw Unknown("name", value));
    }

    /// <summary>The current language's code; empty when no source is added.</summary>
    public string CurrentLanguageCode
    {
        get => Current?.Code ?? "";
        set => Select(FindLanguage(l => l.Code == value) ?? throw Unknown("code", value));
    }

    private LanguageData? Current => _current ?? FindLanguage(l => l.Code == StoredLanguageCode) ?? FirstLanguage();

    public void AddSource(LanguageSource source) => _sources.Add(source);

    /// <summary>Settles on the stored language (or the first listed one) and localises the texts once.</summary>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        _current = Current;
        Localized?.Invoke();
    }

    /// <summary>The term's text in the current language, or in the language named <paramref name="languageName"/>.</summary>
    public bool TryGetTranslation(string term, out string translation, string? languageName = null)
    {
        translation = "";
        var language = languageName is null ? Current : LanguageNamed(languageName);
        if (language is null)
            return false;

        foreach (var source in _sources)
        {
            if (source.TryGetTranslation(term, language.Code, out translation))
                return true;
        }
        return false;
    }

    // Choosing the language already current re-localises nothing and raises nothing.
    private void Select(LanguageData language)
    {
        var changed = Current != language;
        _current = language;
        if (StoredLanguageCode != language.Code)
        {
            _preferences.SetString(LanguagePreferenceKey, language.Code);
            _preferences.Save();
        }
        if (changed && IsInitialized)
            Localized?.Invoke();
    }

    private LanguageData? FindLanguage(Func<LanguageData, bool> match) =>
        _sources.SelectMany(s => s.Languages).FirstOrDefault(match);

    // Its own method, so the texts asked for in the current language, on every frame, build no lookup closure.
    private LanguageData? LanguageNamed(string name) => FindLanguage(l => l.Name == name);

    private LanguageData? FirstLanguage() => _sources.Count > 0 ? _sources[0].Languages[0] : null;

    private static ArgumentException Unknown(string what, string value) => new($"no language with the {what} '{value}'");
}
