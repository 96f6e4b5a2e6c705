namespace Sorvik.Runtime;

/// <summary>Marker of the game assembly.</summary>
public static class GameAssembly
{
    /// <summary>The assembly name that stored records carry in their type names.</summary>
    public const string StoredName = "Sorvik_Runtime";
}
