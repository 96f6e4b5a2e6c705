namespace Sorvik.Engine.UI;

/// <summary>The shapes a <see cref="Sprite"/> can be drawn from.</summary>
public enum SpriteShapeKind
{
    Rectangle,

    /// <summary>A rectangle whose corners are rounded by <see cref="SpriteShape.Roundness"/>.</summary>
    RoundedRectangle,

    /// <summary>An ellipse filling the shape's box (a circle when the box is square).</summary>
    Ellipse,

    /// <summary>An elliptic ring whose line is <see cref="SpriteShape.Thickness"/> of the box wide.</summary>
    Ring,

    /// <summary>A triangle pointing up: apex at the top centre of the box, base along its bottom.</summary>
    Triangle,

    /// <summary>A regular hexagon with two corners at the left and right of the box.</summary>
    Hexagon,

    /// <summary>A convex polygon through <see cref="SpriteShape.Points"/>.</summary>
    Polygon,

    /// <summary>The characters of <see cref="SpriteShape.Text"/>, as tall as the box.</summary>
    Glyph,

    /// <summary>A pictogram of the pictogram font: the character of <see cref="SpriteShape.Text"/>, filling the box's smaller side.</summary>
    Symbol,
}
