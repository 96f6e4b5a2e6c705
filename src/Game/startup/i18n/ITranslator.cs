namespace Sorvik.Runtime.Localization;

/// <summary>Every text the player reads, by key, in the current language.</summary>
/// <remarks>Main thread only; <see cref="LanguageChanged"/> subscribers run inside the localisation package's notification.</remarks>
public interface ITranslator
{
    /// <summary>Raised once per language selection, after the texts were re-localised.</summary>
    event Action LanguageChanged;

    /// <summary>
    /// The text of <paramref name="key"/> in the current language, or in the language named <paramref name="language"/>;
    /// a missing key logs a warning and gives "".
    /// </summary>
    string Get(string key, string? language = null);

    void SelectNextLanguage();

    void SelectPreviousLanguage();

    /// <summary>The current language's name (not its code).</summary>
    string ActiveLanguage { get; }

    bool IsActiveLanguageChinese { get; }

    bool IsActiveLanguageRussian { get; }
}
