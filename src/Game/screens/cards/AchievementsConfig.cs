namespace Sorvik.Runtime.UI.Panels;

/// <summary>A designer's achievement card data: the picture's icon key, the name and description keys, and its id.</summary>
public sealed class AchievementsConfig
{
    public string Icon { get; init; } = "";

    public string Name { get; init; } = "";

    public string Description { get; init; } = "";

    public string Guid { get; init; } = "";
}
