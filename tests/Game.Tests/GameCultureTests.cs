/*
 * Checks that the "ru" culture reads a comma as the decimal separator.
 */
using System.Globalization;

namespace Sorvik.Runtime.Tests;

public class GameCultureTests
{
    [Fact]
    public void ProgramCultureParsesDecimalComma()
    {
        var ru = CultureInfo.GetCultureInfo("ru");
        Assert.Equal(2.5f, float.Parse("2,5", NumberStyles.Float, ru));
    }
}
