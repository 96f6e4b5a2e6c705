namespace Kestum.LogService;

/// <summary>
/// The model of the filter editor's tree: every distinct dotted prefix of the filterable names, once,
/// in the order the names first reach it.
/// </summary>
public abstract class FilterHierarchy
{
    protected readonly List<string> _filteredNames = new();
    private readonly List<FilterNode> _nodes = new();

    public IReadOnlyList<FilterNode> Nodes => _nodes;

    protected abstract void SetFilteredNames();

    // Called by the derived constructors once their own fields are set.
    protected void Build()
    {
        SetFilteredNames();
        foreach (var name in _filteredNames)
            AddNodes(name.Split('.'));
    }

    private void AddNodes(string[] segments)
    {
        var uniqueName = "";
        for (var depth = 0; depth < segments.Length; depth++)
        {
            uniqueName = depth == 0 ? segments[0] : uniqueName + "." + segments[depth];
            if (!_nodes.Exists(node => string.Equals(node.UniqueName, uniqueName, StringComparison.Ordinal)))
                _nodes.Add(new FilterNode(segments[depth], uniqueName, depth));
        }
    }
}
