using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI;

namespace Kestum.IconsService;

/// <summary>Turns an icon of the icon lists into the UI's sprite.</summary>
public static class IconSpriteExtensions
{
    /// <summary>The icon's shapes as a sprite; the icon's unit square runs down from the top, the sprite's up from the bottom.</summary>
    public static Sprite ToSprite(this IconSprite icon, string name) =>
        Sprite.FromShapes(name, icon.Shapes.Select(ToShape).ToList());

    private static SpriteShape ToShape(IconPart part) => new()
    {
        Kind = part.Shape switch
        {
            IconShape.Rectangle => SpriteShapeKind.Rectangle,
            IconShape.RoundedRectangle => SpriteShapeKind.RoundedRectangle,
            IconShape.Circle => SpriteShapeKind.Ellipse,
            IconShape.Ring => SpriteShapeKind.Ring,
            IconShape.Triangle => SpriteShapeKind.Triangle,
            IconShape.Hexagon => SpriteShapeKind.Hexagon,
            IconShape.Symbol => SpriteShapeKind.Symbol,
            _ => SpriteShapeKind.Glyph,
        },
        Color = Color.FromBytes(part.Color.R, part.Color.G, part.Color.B, part.Color.A),
        Center = new Vector2(part.X, 1f - part.Y),
        Size = new Vector2(part.Width, part.Height),
        Rotation = part.Rotation,
        Thickness = part.Thickness,
        Text = part.Text,
    };
}
