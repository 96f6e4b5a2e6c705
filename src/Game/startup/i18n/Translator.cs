using Sorvik.Engine.Container;
using Sorvik.Engine.Localization;
using Kestum.LogService;

namespace Sorvik.Runtime.Localization;

/// <summary>The one entry point to the localisation tables.</summary>
public sealed class Translator : ITranslator, IInitializable
{
    public const string ChineseLanguageCode = "zh-CN";
    public const string EnglishLanguageCode = "en";
    public const string RussianLanguageCode = "ru";
    public const string MissingKeyText = "Can't find translation for ";

    private readonly LocalizationManager _localization;

    public Translator(LocalizationManager localization) => _localization = localization;

    public event Action? LanguageChanged;

    public string ActiveLanguage => _localization.CurrentLanguage;

    public bool IsActiveLanguageChinese => _localization.CurrentLanguageCode == ChineseLanguageCode;

    public bool IsActiveLanguageRussian => _localization.CurrentLanguageCode == RussianLanguageCode;

    // The first launch is in Chinese; later launches keep the stored choice.
    public void Initialize()
    {
        if (_localization.StoredLanguageCode.Length == 0)
            _localization.CurrentLanguageCode = ChineseLanguageCode;
        if (!_localization.IsInitialized)
            _localization.Initialize();
    }

    public string Get(string key, string? language = null)
    {
        if (_localization.TryGetTranslation(key, out var text, language))
            return text;

        LogService.Log<Translator>(MissingKeyText + "`" + key + "`.", LogLevel.Warn);
        return "";
    }

    public void SelectNextLanguage() => SelectBy(+1);

    public void SelectPreviousLanguage() => SelectBy(-1);

    private void SelectBy(int step)
    {
        var languages = _localization.Sources[0].Languages;
        var n = languages.Count;
        var index = IndexOf(languages, _localization.CurrentLanguage);
        var next = languages[(index + n + step) % n];
        // A list of one has nothing to switch to: the package re-localises nothing, and a handler left waiting
        // would answer some later, unrelated re-localisation.
        if (next.Name == _localization.CurrentLanguage)
            return;

        _localization.Localized += OnLocalized;
        _localization.CurrentLanguage = next.Name;
    }

    // One subscription per selection, consumed by the notification that follows it.
    private void OnLocalized()
    {
        LanguageChanged?.Invoke();
        _localization.Localized -= OnLocalized;
    }

    private static int IndexOf(IReadOnlyList<LanguageData> languages, string name)
    {
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i].Name == name)
                return i;
        }
        return -1;
    }
}
