namespace Kestum.LogService;

/// <summary>One entry of a filter file; only <see cref="UniqueFullName"/> decides which filters are built.</summary>
public sealed class FilterData
{
    public bool IsActive;
    public string? DisplayedName;
    public string? UniqueFullName;
    public int ID;
    public int Depth;
}
