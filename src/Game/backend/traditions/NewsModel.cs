namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>One news card of the main menu.</summary>
public sealed class NewsModel
{
    /// <summary>Translation key of the title.</summary>
    public required string Title { get; init; }

    /// <summary>Icon key.</summary>
    public string Icon { get; init; } = "";

    /// <summary>Translation key of the text.</summary>
    public required string Description { get; init; }

    /// <summary>The page the card opens.</summary>
    public string Url { get; init; } = "";
}
