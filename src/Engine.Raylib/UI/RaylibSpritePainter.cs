/*
 * Turns one sprite and a window-pixel quad into batched triangles or a textured draw. Paint either
 * walks the sprite's shapes, building each outline in pixels and handing it to UiGeometry or
 * RaylibUiText, or fetches a texture through the cache and draws it nine-sliced or stretched. The
 * point buffers are shared by the shapes and overwritten by the next one, so an outline has to be
 * submitted before another is built. Texture loading and drawing both need Raylib's window open,
 * and Dispose unloads what the cache holds.
 */
using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Raylib.Drawing;
using Sorvik.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Sorvik.Engine.Rendering.Color;

namespace Sorvik.Engine.Raylib.UI;

/// <summary>Paints sprites into quads: shape sprites shape by shape, texture sprites from textures loaded on first use.</summary>
internal sealed class RaylibSpritePainter : IDisposable
{
    private const string Channel = nameof(RaylibSpritePainter);
    private const int EllipseSegments = 40;
    private const int CornerSegments = 6;

    /// <summary>
    /// Signs of each corner's offset from the centre and the angle where its arc starts, with Y
    /// down: top right, bottom right, bottom left, top left. Each arc ends at the angle where the
    /// next starts, and RoundedRectangleTriangles joins corner k to corner k + 1, so the order has
    /// to run round the shape.
    /// </summary>
    private static readonly (float X, float Y, float Start)[] RoundedCorners =
    [
        (1f, -1f, -MathF.PI / 2f), (1f, 1f, 0f), (-1f, 1f, MathF.PI / 2f), (-1f, -1f, MathF.PI),
    ];

    private static readonly int[] RoundedTriangles = MakeRoundedTriangles();

    /// <summary>
    /// Keyed by the path as the sprite writes it. A null value records a texture that was not
    /// found, so the error is logged once and not on each frame.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds 40 + 4 × 7 = 68 points, enough for an ellipse or a rounded rectangle; it also caps a
    /// polygon's points.
    /// </summary>
    private readonly Vector2[] _outer = new Vector2[EllipseSegments + 4 * (CornerSegments + 1)];
    private readonly Vector2[] _inner = new Vector2[EllipseSegments];
    private readonly Vector2[] _cornerCentres = new Vector2[4];

    public void Paint(Sprite sprite, UiQuad quad, Color tint, bool sliced, RaylibUiText text, string dataFolder, EngineLog log)
    {
        if (sprite.IsShapes)
        {
            // List order is stacking order: later shapes are drawn over earlier ones.
            for (var i = 0; i < sprite.Shapes.Count; i++)
                PaintShape(sprite.Shapes[i], quad, tint, text);
            return;
        }
        var texture = GetTexture(sprite.Texture!, dataFolder, log);
        if (texture is null)
        {
            UiGeometry.Quad(quad.TopLeft, quad.BottomLeft, quad.BottomRight, quad.TopRight, tint.ToRaylib());
            return;
        }
        PaintTexture(sprite, texture.Value, quad, tint, sliced);
    }

    /// <summary>
    /// Needs the graphics context still alive to unload. Clearing the cache keeps a second call
    /// from unloading a texture twice.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
                UnloadTexture(loaded);
        }
        _textures.Clear();
    }

    private static void PaintTexture(Sprite sprite, Texture2D texture, UiQuad quad, Color tint, bool sliced)
    {
        var region = sprite.Region;
        // The nine-patch destination is only a corner, a width and a height, which cannot describe
        // a turned quad; such a quad takes the stretched path below.
        if (sliced && quad.IsAxisAligned)
        {
            var border = sprite.Border;
            var patch = new NPatchInfo
            {
                Source = new Rectangle(region.X, region.Y, region.Width, region.Height),
                Left = (int)border.X, Bottom = (int)border.Y, Right = (int)border.Z, Top = (int)border.W,
                Layout = NPatchLayout.NinePatch,
            };
            var destination = new Rectangle(quad.TopLeft.X, quad.TopLeft.Y, quad.Width, quad.Height);
            DrawTextureNPatch(texture, patch, destination, Vector2.Zero, 0f, tint.ToRaylib());
            return;
        }
        // Pixels become shares of the texture: a region from X 64 to XMax 96 in a texture 256 wide
        // gives u from 0.25 to 0.375.
        var uv = new Vector4(region.X / texture.Width, region.Y / texture.Height, region.XMax / texture.Width, region.YMax / texture.Height);
        UiGeometry.TexturedQuad(texture, quad.TopLeft, quad.BottomLeft, quad.BottomRight, quad.TopRight, uv, tint.ToRaylib());
    }

    private void PaintShape(SpriteShape shape, UiQuad quad, Color tint, RaylibUiText text)
    {
        var color = (shape.Color * tint).ToRaylib();
        var center = quad.At(shape.Center);
        var angle = shape.Rotation * MathF.PI / 180f;
        switch (shape.Kind)
        {
            case SpriteShapeKind.Ring:
                var count = Ellipse(shape, quad, center, angle, _outer, 1f);
                // Thickness is a share of the shape's full size, taken off both sides: 0.1 leaves
                // an inner loop at 0.8 of the outer. From 0.5 up the inner loop collapses onto the
                // centre and the ring is a filled disc.
                var inset = 1f - 2f * shape.Thickness;
                Ellipse(shape, quad, center, angle, _inner, MathF.Max(0f, inset));
                UiGeometry.Band(_outer.AsSpan(0, count), _inner.AsSpan(0, count), color);
                break;
            case SpriteShapeKind.Glyph:
                if (!string.IsNullOrEmpty(shape.Text))
                    text.DrawCentered(shape.Text, center, shape.Size.Y * quad.Height, color);
                break;
            case SpriteShapeKind.Symbol:
                // The shorter side decides the size, so one square pictogram fits the shape's box.
                // Rotation is not applied to glyphs or symbols.
                if (!string.IsNullOrEmpty(shape.Text))
                    text.DrawSymbol(shape.Text, center, MathF.Min(shape.Size.X * quad.Width, shape.Size.Y * quad.Height), color);
                break;
            case SpriteShapeKind.RoundedRectangle:
                var corners = RoundedRectangle(shape, quad, center, angle);
                // The span must be exactly the 28 outline points: indices 28 to 31 mean corner
                // centres only because they lie past its end.
                UiGeometry.RoundedRectangle(_outer.AsSpan(0, corners), _cornerCentres, RoundedTriangles, color);
                break;
            default:
                var points = Outline(shape, quad, center, angle);
                UiGeometry.ConvexPolygon(_outer.AsSpan(0, points), color);
                break;
        }
    }

    /// <summary>Writes the shape's outline in window pixels into the outer buffer; returns the number of points.</summary>
    private int Outline(SpriteShape shape, UiQuad quad, Vector2 center, float angle)
    {
        var half = shape.Size * 0.5f;
        var c = shape.Center;
        switch (shape.Kind)
        {
            case SpriteShapeKind.Ellipse:
                return Ellipse(shape, quad, center, angle, _outer, 1f);
            case SpriteShapeKind.Triangle:
                _outer[0] = Turn(quad.At(c.X, c.Y + half.Y), center, angle);
                _outer[1] = Turn(quad.At(c.X - half.X, c.Y - half.Y), center, angle);
                _outer[2] = Turn(quad.At(c.X + half.X, c.Y - half.Y), center, angle);
                return 3;
            case SpriteShapeKind.Hexagon:
                for (var i = 0; i < 6; i++)
                {
                    // Corners start at the right and step by 60 degrees, so left and right corners
                    // touch the box while the flat top and bottom reach 0.866 of its half height.
                    var a = i * MathF.PI / 3f;
                    _outer[i] = Turn(quad.At(c.X + half.X * MathF.Cos(a), c.Y + half.Y * MathF.Sin(a)), center, angle);
                }
                return 6;
            case SpriteShapeKind.Polygon:
                // Polygon points are positions in the quad itself; the shape's size does not scale
                // them and its centre is only the pivot. Points past the buffer's length are
                // dropped.
                var count = Math.Min(shape.Points.Count, _outer.Length);
                for (var i = 0; i < count; i++)
                    _outer[i] = Turn(quad.At(shape.Points[i]), center, angle);
                return count;
            default:
                _outer[0] = Turn(quad.At(c.X - half.X, c.Y + half.Y), center, angle);
                _outer[1] = Turn(quad.At(c.X - half.X, c.Y - half.Y), center, angle);
                _outer[2] = Turn(quad.At(c.X + half.X, c.Y - half.Y), center, angle);
                _outer[3] = Turn(quad.At(c.X + half.X, c.Y + half.Y), center, angle);
                return 4;
        }
    }

    private int RoundedRectangle(SpriteShape shape, UiQuad quad, Vector2 center, float angle)
    {
        // Rounded in pixels, so corners stay round on a stretched sprite.
        var size = new Vector2(shape.Size.X * quad.Width, shape.Size.Y * quad.Height);
        // Full roundness gives half the shorter side: 80 × 40 pixels at 0.5 gives a radius of 10
        // and corner centres 30 and 10 pixels from the middle.
        var radius = Math.Clamp(shape.Roundness, 0f, 1f) * MathF.Min(size.X, size.Y) * 0.5f;
        var count = 0;
        foreach (var (x, y, start) in RoundedCorners)
        {
            var corner = new Vector2(x * (size.X * 0.5f - radius), y * (size.Y * 0.5f - radius));
            // The count is 0, 7, 14 or 21 here, so the division yields the corner's number.
            _cornerCentres[count / (CornerSegments + 1)] = Turn(center + corner, center, angle);
            // Both ends of the arc are included: six segments take seven points, 15 degrees apart.
            for (var i = 0; i <= CornerSegments; i++)
            {
                var a = start + i * (MathF.PI / 2f) / CornerSegments;
                var offset = corner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                _outer[count++] = Turn(center + offset, center, angle);
            }
        }
        return count;
    }

    private static int[] MakeRoundedTriangles()
    {
        var indices = new int[RoundedRectangleTriangles.IndexCount(CornerSegments + 1)];
        RoundedRectangleTriangles.Write(CornerSegments + 1, indices);
        return indices;
    }

    /// <summary>
    /// The last point does not repeat the first, as the fan and the band close the loop themselves.
    /// Equal counts and angles at each scale let the ring pair its two loops point by point.
    /// </summary>
    private static int Ellipse(SpriteShape shape, UiQuad quad, Vector2 center, float angle, Vector2[] into, float scale)
    {
        var half = shape.Size * 0.5f * scale;
        var c = shape.Center;
        for (var i = 0; i < EllipseSegments; i++)
        {
            var a = i * 2f * MathF.PI / EllipseSegments;
            into[i] = Turn(quad.At(c.X + half.X * MathF.Cos(a), c.Y + half.Y * MathF.Sin(a)), center, angle);
        }
        return EllipseSegments;
    }

    /// <summary>Turns a window point about the centre; Y points down, so a positive angle turns clockwise on screen.</summary>
    private static Vector2 Turn(Vector2 point, Vector2 center, float angle)
    {
        if (angle == 0f)
            return point;
        var (sin, cos) = MathF.SinCos(angle);
        var d = point - center;
        // With Y down, a point 10 pixels right of the centre turned by 90 degrees lands 10 pixels
        // below it. Turning after the mapping to pixels keeps the shape from skewing on a
        // stretched quad.
        return center + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    private Texture2D? GetTexture(SpriteTexture source, string dataFolder, EngineLog log)
    {
        if (_textures.TryGetValue(source.Path, out var cached))
            return cached;
        Texture2D? texture = null;
        var path = ResolveInside(dataFolder, source.Path);
        if (path is null || !File.Exists(path))
        {
            log.Error(Channel, $"Sprite texture '{source.Path}' not found under the data folder; its sprites draw as plain quads.");
        }
        else
        {
            var loaded = LoadTexture(path);
            SetTextureFilter(loaded, TextureFilter.Bilinear);
            texture = loaded;
        }
        _textures[source.Path] = texture;
        return texture;
    }

    /// <summary>The file a texture path names, when it stays inside the data folder; null for rooted paths and "..".</summary>
    private static string? ResolveInside(string dataFolder, string relative)
    {
        // Path.Combine would drop the data folder for a rooted path. This refuses even a rooted
        // path that points into the folder.
        if (Path.IsPathRooted(relative))
            return null;
        var root = Path.GetFullPath(dataFolder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        // Both paths are normalised first, so "a/../b.png" passes and "../b.png" does not. The
        // closing separator keeps a sibling such as "data-old" from matching "data".
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
