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
}
