/*
 * Checks the node lists behind the namespace and class filters. The namespace nodes break dotted
 * names into prefixes with a depth, while the class nodes form a sorted list of names.
 */
using System.Globalization;
using Kestum.LogService;

namespace Sorvik.Runtime.Tests.Plugins.Log;

public class FilterHierarchyTests
{
    [Fact]
    public void NamespaceHierarchy_ListsEveryDottedPrefixOnceWithItsDepth()
    {
        var nodes = new NamespaceFilterHierarchy().Nodes;

        // Depth counts the dots: Kestum has none and Kestum.LogService has one.
        Assert.Equal(new[] { ("Kestum", 0), ("Kestum.LogService", 1) }, nodes.Select(n => (n.UniqueName, n.DepthLevel)));
        Assert.Equal("LogService", nodes[1].DisplayedName);
    }

    [Fact]
    public void ClassHierarchy_SkipsInterfacesAndCompilerNames_AndSorts()
    {
        var names = new ClassFilterHierarchy(CultureInfo.InvariantCulture).Nodes.Select(n => n.UniqueName).ToList();

        Assert.Contains("LoggerConfiguration", names);
        Assert.DoesNotContain("IAppender", names);
        Assert.DoesNotContain(names, n => n.StartsWith('<'));
        // Sorted again with the comparer of the culture given to the constructor, so equal
        // sequences prove the order.
        Assert.Equal(names.Order(StringComparer.InvariantCulture), names);
    }
}
