using System.Globalization;

namespace Sorvik.Engine.Tests;

public class CultureTests
{
    [Fact]
    public void RussianCultureHasDecimalComma()
    {
        // The game runs under "ru": globalization must stay on so that its decimal comma is real.
        var ru = CultureInfo.GetCultureInfo("ru");
        Assert.Equal("2,5", 2.5f.ToString(ru));
    }
}
