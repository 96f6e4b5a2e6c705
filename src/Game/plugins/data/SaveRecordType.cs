namespace Kestum.DataService;

/// <summary>One allowed non-generic type with the name and assembly under which the store writes it.</summary>
public sealed record SaveRecordType(Type Type, string FullName, string Assembly, string VersionCultureToken)
{
    /// <summary>The version, culture and token of the game's own records.</summary>
    public const string OwnVersionCultureToken = "Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>A record of the game, named as its attribute says.</summary>
    public static SaveRecordType Own(Type type, string? fullName = null, string? assembly = null) =>
        new(type, fullName ?? type.FullName!, assembly ?? Sorvik.Runtime.GameAssembly.StoredName, OwnVersionCultureToken);

    /// <summary>The assembly-qualified name as the store writes it.</summary>
    public string QualifiedName => $"{FullName}, {Assembly}, {VersionCultureToken}";
}
