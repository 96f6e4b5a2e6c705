/*
 * Describes the gallery's pictures as lists of simple shapes and hands each list to
 * Sprite.FromShapes, so no image files are loaded here. The fixed sprites are static properties,
 * built once when the class is initialised and then shared, while Rounded is a method because its
 * roundness varies. Icons gathers four of the finished sprites.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI;

namespace Sorvik.Tools.Gallery;

/// <summary>The shape sprites the gallery draws with: backgrounds and a few icons.</summary>
internal static class GallerySprites
{
    /// <summary>
    /// Builds a new sprite on every call, even for the same roundness, so a caller that needs one
    /// often should keep it, as GalleryWidgets does.
    /// </summary>
    public static Sprite Rounded(float roundness = 0.35f) => Sprite.FromShapes("Rounded",
        [new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = roundness }]);

    public static Sprite Circle { get; } = Sprite.FromShapes("Circle", [new SpriteShape { Kind = SpriteShapeKind.Ellipse }]);

    public static Sprite ArrowDown { get; } = Sprite.FromShapes("ArrowDown",
        [new SpriteShape { Kind = SpriteShapeKind.Triangle, Size = new Vector2(0.8f, 0.5f), Rotation = 180f }]);

    /// <summary>
    /// The body ellipse spans 0.15 to 0.85 across and 0.17 to 0.67 vertically (centre plus or minus
    /// half the size). The stripe at 0.6 is shorter than the one at 0.42 because it lies further
    /// from the centre, where the ellipse is less tall.
    /// </summary>
    public static Sprite Bee { get; } = Sprite.FromShapes("Bee",
    [
        new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = Color.FromBytes(200, 225, 255, 200), Center = new(0.35f, 0.72f), Size = new(0.35f, 0.3f) },
        new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = Color.FromBytes(200, 225, 255, 200), Center = new(0.65f, 0.72f), Size = new(0.35f, 0.3f) },
        new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = Color.FromBytes(242, 178, 51), Center = new(0.5f, 0.42f), Size = new(0.7f, 0.5f) },
        new SpriteShape { Kind = SpriteShapeKind.Rectangle, Color = Color.FromBytes(40, 30, 20), Center = new(0.42f, 0.42f), Size = new(0.08f, 0.46f) },
        new SpriteShape { Kind = SpriteShapeKind.Rectangle, Color = Color.FromBytes(40, 30, 20), Center = new(0.6f, 0.42f), Size = new(0.08f, 0.42f) },
    ]);

    public static Sprite Shield { get; } = Sprite.FromShapes("Shield",
    [
        new SpriteShape { Kind = SpriteShapeKind.Hexagon, Color = Color.FromBytes(90, 169, 230) },
        new SpriteShape { Kind = SpriteShapeKind.Hexagon, Color = Color.FromBytes(40, 50, 70), Size = new(0.7f, 0.7f) },
        new SpriteShape { Kind = SpriteShapeKind.Glyph, Color = Color.White, Text = "5", Size = new(0.5f, 0.5f) },
    ]);

    public static Sprite Honey { get; } = Sprite.FromShapes("Honey",
    [
        new SpriteShape { Kind = SpriteShapeKind.Triangle, Color = Color.FromBytes(242, 178, 51), Center = new(0.5f, 0.62f), Size = new(0.52f, 0.5f) },
        new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = Color.FromBytes(242, 178, 51), Center = new(0.5f, 0.38f), Size = new(0.6f, 0.6f) },
        new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = Color.FromBytes(255, 240, 200, 180), Center = new(0.4f, 0.36f), Size = new(0.14f, 0.14f) },
    ]);

    public static Sprite Target { get; } = Sprite.FromShapes("Target",
    [
        new SpriteShape { Kind = SpriteShapeKind.Ring, Color = Color.FromBytes(230, 90, 90), Thickness = 0.12f },
        new SpriteShape { Kind = SpriteShapeKind.Ring, Color = Color.FromBytes(230, 90, 90), Size = new(0.55f, 0.55f), Thickness = 0.2f },
        new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = Color.FromBytes(230, 90, 90), Size = new(0.18f, 0.18f) },
    ]);

    /// <summary>
    /// Must stay below the four sprites it lists: static initialisers run in textual order, so
    /// moving it above one of them would store null for that entry.
    /// </summary>
    public static IReadOnlyList<Sprite> Icons { get; } = [Bee, Shield, Honey, Target];
}
