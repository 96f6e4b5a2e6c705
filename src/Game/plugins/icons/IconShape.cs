namespace Kestum.IconsService;

/// <summary>The shapes icons are drawn from.</summary>
public enum IconShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Triangle,
    Hexagon,
    Glyph,

    /// <summary>A pictogram of the icon font, named by <see cref="IconPart.Symbol"/> and drawn from the character in <see cref="IconPart.Text"/>.</summary>
    Symbol,
}
