using System.Globalization;

namespace Sorvik.Runtime.Localization;

/// <summary>
/// A word that follows a count, written in a translation table as its plural forms apart by "|" in the language's own
/// order: Russian "one|few|many|other" ("раз|раза|раз|раза": 1 раз, 2 раза, 5 раз, 1,5 раза), English "one|other"
/// ("time|times"), Chinese a single form. A text without "|" serves every count.
/// </summary>
public static class PluralForms
{
    public const char Separator = '|';

    /// <summary>The form of <paramref name="forms"/> for the count, by the rules of the language code; a missing form is the last one given.</summary>
    public static string Choose(string forms, double count, string languageCode)
    {
        if (!forms.Contains(Separator, StringComparison.Ordinal))
            return forms;
        var parts = forms.Split(Separator);
        var index = Index(Math.Abs(count), languageCode);
        return parts[Math.Min(index, parts.Length - 1)];
    }

    private static int Index(double count, string languageCode)
    {
        var whole = count == Math.Floor(count);
        if (languageCode.StartsWith("ru", StringComparison.OrdinalIgnoreCase))
        {
            if (!whole)
                return 3;
            var n = (long)count;
            return (n % 10, n % 100) switch
            {
                (1, not 11) => 0,
                (>= 2 and <= 4, < 12 or > 14) => 1,
                _ => 2,
            };
        }
        if (languageCode.StartsWith("en", StringComparison.OrdinalIgnoreCase))
            return whole && count == 1d ? 0 : 1;
        return 0;
    }

    /// <summary>The count as the player reads it, to at most two decimals in the culture, with its word.</summary>
    public static string Count(double count, string forms, string languageCode, CultureInfo culture)
    {
        var rounded = Math.Round(count, 2);
        var number = rounded.ToString("#.##", culture);
        return (number.Length == 0 ? "0" : number) + " " + Choose(forms, rounded, languageCode);
    }
}
