/*
 * Logs each requested key, then returns it in brackets, whatever language is passed or active, so
 * a test can tell from a text which key produced it. The LanguageChanged accessors are empty, so
 * setting IsActiveLanguageChinese notifies nobody.
 */
using Sorvik.Runtime.Localization;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Answers every key with "[key]" and remembers what was asked.</summary>
internal sealed class RecordingTranslator : ITranslator
{
    public event Action? LanguageChanged { add { } remove { } }

    public List<string> Asked { get; } = [];

    public bool IsActiveLanguageChinese { get; set; }

    public bool IsActiveLanguageRussian => false;

    public string ActiveLanguage => IsActiveLanguageChinese ? "Chinese" : "English";

    public string Get(string key, string? language = null)
    {
        Asked.Add(key);
        return "[" + key + "]";
    }

    public void SelectNextLanguage() => throw new NotSupportedException();

    public void SelectPreviousLanguage() => throw new NotSupportedException();
}
