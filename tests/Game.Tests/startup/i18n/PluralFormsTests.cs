/*
 * Checks that PluralForms picks the word form a language needs for a count and writes the number
 * in that language's culture. The theory takes its word from the shipped localization files, so an
 * edit of the StatUnit.Times text can fail it too.
 */
using System.Globalization;
using System.Text.Json;
using Sorvik.Runtime.Localization;

namespace Sorvik.Runtime.Tests.Startup.I18n;

public sealed class PluralFormsTests
{
    /// <summary>
    /// In the Russian rows 21 takes the form of 1 and 22 that of 2, while 11, 12 and 111 take the
    /// form of 5, so looking at the last digit alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("ru", 1d, "1 раз")]
    [InlineData("ru", 2d, "2 раза")]
    [InlineData("ru", 4d, "4 раза")]
    [InlineData("ru", 5d, "5 раз")]
    [InlineData("ru", 11d, "11 раз")]
    [InlineData("ru", 12d, "12 раз")]
    [InlineData("ru", 21d, "21 раз")]
    [InlineData("ru", 22d, "22 раза")]
    [InlineData("ru", 111d, "111 раз")]
    [InlineData("ru", 0d, "0 раз")]
    [InlineData("ru", 1.5d, "1,5 раза")]
    [InlineData("en", 1d, "1 time")]
    [InlineData("en", 0d, "0 times")]
    [InlineData("en", 2d, "2 times")]
    [InlineData("en", 1.5d, "1.5 times")]
    [InlineData("zh-CN", 1d, "1 次")]
    [InlineData("zh-CN", 7d, "7 次")]
    public void ACount_TakesItsLanguagesFormOfTheShippedWord(string language, double count, string expected)
    {
        var forms = ShippedText(language, "StatUnit.Times");
        var culture = CultureInfo.GetCultureInfo(language);

        Assert.Equal(expected, PluralForms.Count(count, forms, language, culture));
    }

    [Fact]
    public void AWordWithoutForms_ServesEveryCount_AndAMissingFormIsTheLastGiven()
    {
        Assert.Equal("s", PluralForms.Choose("s", 5, "ru"));
        // In Russian 5 asks for the third form; only two are given, so the second one serves.
        Assert.Equal("раза", PluralForms.Choose("раз|раза", 5, "ru"));
    }

    private static string ShippedText(string language, string key)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Localization", language + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.GetProperty(key).GetString()!;
    }
}
