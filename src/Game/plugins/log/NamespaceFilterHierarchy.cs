namespace Kestum.LogService;

/// <summary>The filter editor's tree of the log service's namespaces.</summary>
public sealed class NamespaceFilterHierarchy : FilterHierarchy
{
    public NamespaceFilterHierarchy() => Build();

    protected override void SetFilteredNames()
    {
        foreach (var type in LogServiceTypes.All)
        {
            if (type.Namespace is { } ns && !_filteredNames.Contains(ns))
                _filteredNames.Add(ns);
        }
    }
}
