namespace Sorvik.Runtime.Tests.Content;

public class ContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    [Fact]
    public void ShippedStaticData_Loads()
    {
        Assert.Equal(3, content.StaticData.Bears.Count);
    }
}
