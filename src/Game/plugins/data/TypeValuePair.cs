namespace Kestum.DataService;

/// <summary>One stored entry: the stored name of the value's type and the value's own JSON text.</summary>
public sealed class TypeValuePair
{
    public string? Type;
    public string? Value;
}
