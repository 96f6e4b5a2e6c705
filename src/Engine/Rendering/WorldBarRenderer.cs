using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>
/// A flat bar in the world that always faces the camera, filled from the left (a health bar over a unit).
/// </summary>
public sealed class WorldBarRenderer : Renderer
{
    private float _fill = 1f;

    /// <summary>World offset of the bar's centre from the object's position (not rotated with the object).</summary>
    public Vector3 Offset { get; set; } = new(0f, 1.5f, 0f);

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = new(1f, 0.12f);

    /// <summary>The filled part, 0 to 1.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Colour of the filled part (the material's main colour).</summary>
    public Color FillColor
    {
        get => Color;
        set => Color = value;
    }

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    public Vector3 WorldCenter => Transform.Position + Offset;

    /// <summary>
    /// The bar's corners facing the camera: bottom-left, bottom-right, top-right, top-left of the whole bar, and the
    /// right end of the filled part at the bottom and at the top.
    /// </summary>
    public BarQuad GetQuad(Camera camera)
    {
        var right = camera.Transform.Right * (Size.X * 0.5f);
        var up = camera.Transform.Up * (Size.Y * 0.5f);
        var center = WorldCenter;
        var bottomLeft = center - right - up;
        var fillOffset = right * (2f * _fill);
        return new BarQuad(bottomLeft, center + right - up, center + right + up, center - right + up,
            bottomLeft + fillOffset, center - right + up + fillOffset);
    }
}
