namespace Kestum.LogService;

/// <summary>The content of one filter file.</summary>
public sealed class FilterList
{
    public List<FilterData>? ChangedItems;
}
