using Sorvik.Engine.Localization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Localization;

/// <summary>The shipped translation tables ("ru", "en", "zh-CN") in the read-only data folder.</summary>
public static class TranslationTables
{
    public const string Folder = "Localization";

    /// <summary>The languages every text of the game is shown in; the first launch picks Chinese by its code.</summary>
    public static readonly IReadOnlyList<string> RequiredCodes =
        [Translator.RussianLanguageCode, Translator.EnglishLanguageCode, Translator.ChineseLanguageCode];

    /// <exception cref="LanguageSourceException">A table is missing or malformed.</exception>
    /// <exception cref="ContentLoadException">The language list leaves out a language the game is shown in.</exception>
    public static LanguageSource Read(string dataRoot)
    {
        var source = LanguageSource.FromFolder(Path.Combine(dataRoot, Folder));
        foreach (var code in RequiredCodes)
        {
            if (!source.Languages.Any(language => string.Equals(language.Code, code, StringComparison.Ordinal)))
                throw new ContentLoadException(Folder + "/" + LanguageSource.LanguagesFile, "$.Languages", "the language '" + code + "' is not listed");
        }

        return source;
    }
}
