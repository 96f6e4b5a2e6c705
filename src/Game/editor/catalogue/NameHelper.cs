namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>Splits the robot vocabulary's "Module.Member" names at their first dot.</summary>
public static class NameHelper
{
    /// <summary>The part before the first dot; the whole name when it has none.</summary>
    public static string GetModulePart(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>The part after the first dot; the whole name when it has none.</summary>
    public static string GetVariantPart(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[(dot + 1)..];
    }

    /// <summary>Module and member; "Entry" and "Exit" give an empty module.</summary>
    public static (string Module, string Member) Split(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? ("", name) : (name[..dot], name[(dot + 1)..]);
    }
}
