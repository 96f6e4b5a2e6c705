using System.Numerics;

namespace Sorvik.Engine.UI;

/// <summary>
/// A picture the UI draws into a rectangle: either shapes painted in order over a unit square (the game's icons),
/// or a region of a texture. Immutable; share one instance between every image that shows it.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Vector2 size, IReadOnlyList<SpriteShape> shapes, SpriteTexture? texture, Rect region, Vector4 border)
    {
        if (size.X <= 0 || size.Y <= 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"Sprite '{name}': the size must be positive.");
        Name = name;
        Size = size;
        Shapes = shapes;
        Texture = texture;
        Region = region;
        Border = border;
    }

    public string Name { get; }

    /// <summary>The natural size in pixels: what "set native size" and aspect keeping go by.</summary>
    public Vector2 Size { get; }

    /// <summary>Shapes drawn in order (first at the bottom); empty for a texture sprite.</summary>
    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>The texture of a texture sprite; null for a shape sprite.</summary>
    public SpriteTexture? Texture { get; }

    /// <summary>The region of <see cref="Texture"/> in image pixels, measured from the image's top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>Borders in pixels (left, bottom, right, top) that a sliced image keeps unscaled.</summary>
    public Vector4 Border { get; }

    public bool IsShapes => Texture is null;

    public static Sprite FromShapes(string name, IReadOnlyList<SpriteShape> shapes, Vector2? size = null) =>
        new(name, size ?? new Vector2(100f, 100f), shapes, null, Rect.Zero, Vector4.Zero);

    public static Sprite FromTexture(string name, SpriteTexture texture, Rect region, Vector4 border = default) =>
        new(name, region.Size, [], texture, region, border);

    public override string ToString() => Name;
}
