/*
 * Holds one tree entry as fixed values: for the prefix "A.B", FilterHierarchy passes "B" as
 * displayed name, "A.B" as unique name and 1 as depth.
 */
namespace Kestum.LogService;

/// <summary>One dotted prefix in the filter editor's tree.</summary>
public sealed class FilterNode
{
    public FilterNode(string displayedName, string uniqueName, int depthLevel)
    {
        DisplayedName = displayedName;
        UniqueName = uniqueName;
        DepthLevel = depthLevel;
    }

    public string DisplayedName { get; }

    public string UniqueName { get; }

    public int DepthLevel { get; }
}
