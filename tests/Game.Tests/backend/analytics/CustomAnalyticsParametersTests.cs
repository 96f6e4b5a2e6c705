/*
 * Pins down the parameter builder: AddParameter can be chained, keeps a whole number as an int and
 * not as text, and throws on a key already present even when the new value differs.
 */
using Sorvik.Runtime.Analytics;

namespace Sorvik.Runtime.Tests.Backend.Analytics;

public sealed class CustomAnalyticsParametersTests
{
    [Fact]
    public void Parameters_KeepTextAndWholeNumbers_AndRefuseAKeyTwice()
    {
        var parameters = new CustomAnalyticsParameters().AddParameter("AppLaunch", 2).AddParameter("Source", "Settings");

        Assert.Equal(new Dictionary<string, object> { ["AppLaunch"] = 2, ["Source"] = "Settings" }, parameters.GetParametersAsObject());
        Assert.Throws<ArgumentException>(() => parameters.AddParameter("AppLaunch", 3));
    }
}
