namespace Sorvik.Runtime.GameResults;

/// <summary>The backend context ids of the activity records.</summary>
// TODO: the wave, bear and unit contexts join with the match results.
public sealed class ContextsConfig
{
    public const string AssetPath = "Settings/ContextsConfig";

    public List<CommonContext> CommonContexts { get; init; } = [];
}
