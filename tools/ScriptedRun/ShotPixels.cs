using System.Globalization;
using System.Numerics;
using Raylib_cs;
using EngineColor = Sorvik.Engine.Rendering.Color;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// A written screenshot read back, to check what is on it: whether a colour shows near a window point or along a
/// circle of them. Colours match within a distance in 0-255 RGB space.
/// </summary>
internal sealed class ShotPixels : IDisposable
{
    private Image _image;

    public ShotPixels(string path)
    {
        _image = Raylib.LoadImage(path);
        if (_image.Width <= 0)
            throw new IOException($"Scripted run: could not read back {path}.");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public void Dispose() => Raylib.UnloadImage(_image);

    /// <summary>Whether a pixel within <paramref name="radius"/> pixels of the point is near the colour.</summary>
    public bool HasNear(Vector2 point, int radius, EngineColor colour, float tolerance) => CountNear(point, radius, colour, tolerance) > 0;

    /// <summary>How many pixels of the square of half side <paramref name="radius"/> around the point are near the colour.</summary>
    public int CountNear(Vector2 point, int radius, EngineColor colour, float tolerance)
    {
        var (cx, cy) = ((int)MathF.Round(point.X), (int)MathF.Round(point.Y));
        var count = 0;
        for (var y = Math.Max(0, cy - radius); y <= Math.Min(Height - 1, cy + radius); y++)
        {
            for (var x = Math.Max(0, cx - radius); x <= Math.Min(Width - 1, cx + radius); x++)
            {
                if (Distance(Raylib.GetImageColor(_image, x, y), colour) <= tolerance)
                    count++;
            }
        }
        return count;
    }

    /// <summary>The share of the points (those inside the picture) with the colour within <paramref name="radius"/> pixels.</summary>
    public float ShareNear(IReadOnlyList<Vector2> points, int radius, EngineColor colour, float tolerance)
    {
        var inside = points.Where(p => p.X >= 0f && p.Y >= 0f && p.X < Width && p.Y < Height).ToList();
        return inside.Count == 0 ? 0f : inside.Count(p => HasNear(p, radius, colour, tolerance)) / (float)inside.Count;
    }

    /// <summary>The brightness of the pixel at the point, 0 to 255 (Rec. 709 weights of its RGB).</summary>
    public float Luminance(Vector2 point)
    {
        var pixel = Raylib.GetImageColor(_image, Math.Clamp((int)MathF.Round(point.X), 0, Width - 1), Math.Clamp((int)MathF.Round(point.Y), 0, Height - 1));
        return 0.2126f * pixel.R + 0.7152f * pixel.G + 0.0722f * pixel.B;
    }

    public static string Describe(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:0}, {point.Y:0})");

    private static float Distance(Color pixel, EngineColor colour)
    {
        var (r, g, b) = (pixel.R - colour.R * 255f, pixel.G - colour.G * 255f, pixel.B - colour.B * 255f);
        return MathF.Sqrt(r * r + g * g + b * b);
    }
}
