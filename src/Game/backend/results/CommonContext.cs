namespace Sorvik.Runtime.GameResults;

/// <summary>One common situation and the backend context its records go to.</summary>
public sealed class CommonContext
{
    /// <summary>One of <see cref="CommonContextConstantNames"/>.</summary>
    public required string Name { get; init; }

    public required string ContextId { get; init; }

    public static List<string> NameOptions() => CommonContextConstantNames.GetAllNameOptions();
}
