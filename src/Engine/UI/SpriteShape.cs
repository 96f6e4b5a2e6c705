using System.Numerics;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.UI;

/// <summary>
/// One shape of a drawn <see cref="Sprite"/>, placed in the sprite's unit square: (0, 0) is the bottom-left corner,
/// (1, 1) the top-right one, whatever size the sprite is drawn at.
/// </summary>
public sealed class SpriteShape
{
    public SpriteShapeKind Kind { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>Centre of the shape's box in the unit square.</summary>
    public Vector2 Center { get; init; } = new(0.5f, 0.5f);

    /// <summary>Width and height of the shape's box, as shares of the sprite's size.</summary>
    public Vector2 Size { get; init; } = Vector2.One;

    /// <summary>Clockwise turn about the centre, in degrees, as it looks on screen.</summary>
    public float Rotation { get; init; }

    /// <summary>Line width of a ring, as a share of the box's smaller side.</summary>
    public float Thickness { get; init; } = 0.15f;

    /// <summary>Corner rounding of a rounded rectangle: 0 square to 1 fully round.</summary>
    public float Roundness { get; init; } = 0.3f;

    /// <summary>Corners of a polygon in the unit square, in order around it.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = [];

    /// <summary>What a glyph shows; for a symbol, the pictogram font's character.</summary>
    public string? Text { get; init; }
}
