using System.Globalization;

namespace Sorvik.Runtime.Localization;

// Counts with their words, each in the plural form its language gives that count.
public static partial class TranslatorExtensions
{
    /// <summary>The count in the culture followed by the key's word in the form the current language gives it (<see cref="PluralForms"/>).</summary>
    public static string GetCount(this ITranslator t, string key, double count, CultureInfo culture) =>
        PluralForms.Count(count, t.Get(key), t.LanguageCode(), culture);

    /// <summary>The current language's code: "ru", "zh-CN" or "en".</summary>
    public static string LanguageCode(this ITranslator t) =>
        t.IsActiveLanguageRussian ? Translator.RussianLanguageCode
            : t.IsActiveLanguageChinese ? Translator.ChineseLanguageCode : Translator.EnglishLanguageCode;
}
