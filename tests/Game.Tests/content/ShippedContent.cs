using Sorvik.Runtime.Content;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Content;

/// <summary>The shipped data folder, loaded once for every content test.</summary>
public sealed class ShippedContent
{
    public ShippedContent()
    {
        Root = Path.Combine(AppContext.BaseDirectory, "assets");
        Reader = new ContentReader(Root);
        StaticData = new StaticDataService(Root);
    }

    public string Root { get; }

    public ContentReader Reader { get; }

    public StaticDataService StaticData { get; }
}
