namespace Kestum.DataService;

/// <summary>
/// Puts a type on the save store's allow-list. The store names it "FullName, Assembly, Version=0.0.0.0,
/// Culture=neutral, PublicKeyToken=null"; by default the C# full name in the game's stored assembly name.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class SaveRecordAttribute : Attribute
{
    /// <summary>The stored full type name; the C# full name when null.</summary>
    public string? FullName { get; init; }

    /// <summary>The stored assembly name.</summary>
    public string Assembly { get; init; } = Sorvik.Runtime.GameAssembly.StoredName;
}
