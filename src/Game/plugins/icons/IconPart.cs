using System.Text.Json.Serialization;

namespace Kestum.IconsService;

/// <summary>One shape of an icon, in the icon's unit square (0,0 top left, 1,1 bottom right).</summary>
public sealed class IconPart
{
    [JsonRequired]
    public IconShape Shape { get; init; }

    [JsonRequired]
    public IconColor Color { get; init; }

    /// <summary>Centre of the shape.</summary>
    public float X { get; init; } = 0.5f;

    public float Y { get; init; } = 0.5f;

    public float Width { get; init; } = 1f;

    public float Height { get; init; } = 1f;

    /// <summary>Clockwise rotation in degrees about the centre.</summary>
    public float Rotation { get; init; }

    /// <summary>Line width of a ring, as a share of the shape's size.</summary>
    public float Thickness { get; init; } = 0.15f;

    /// <summary>The characters a glyph shows (digits, signs); for a symbol, its character in the icon font.</summary>
    public string? Text { get; init; }

    /// <summary>A symbol's name in the icon font (assets/fonts/MaterialIcons-Symbols.json), e.g. "smart_toy".</summary>
    public string? Symbol { get; init; }
}
