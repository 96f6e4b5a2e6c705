namespace Sorvik.Tools.Gallery;

/// <summary>The texts of one language's column.</summary>
internal sealed class GalleryColumnTexts
{
    public required string Code { get; init; }

    public required string Name { get; init; }

    public required string Paragraph { get; init; }

    public required string Button { get; init; }

    /// <summary>Format with the click count.</summary>
    public required string Clicked { get; init; }

    public required string Disabled { get; init; }

    public required string Toggle { get; init; }

    /// <summary>Format with the slider's value.</summary>
    public required string Slider { get; init; }

    public required string Placeholder { get; init; }

    public required IReadOnlyList<string> Options { get; init; }

    /// <summary>Format with the item's number.</summary>
    public required string Item { get; init; }
}
